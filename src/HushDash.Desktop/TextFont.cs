using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HushDash.Desktop;

/// <summary>
/// The game's one font: DejaVu Sans Bold baked large with mipmaps so it scales down cleanly, or Raylib's
/// built-in font when that cannot be loaded. The baked atlas also holds a block of white that shapes sample,
/// and its glyphs are laid out by a <see cref="GlyphAtlas"/>, so the renderer draws text and shapes in one
/// batch on one texture. The built-in font goes to Raylib through a reused UTF-8 buffer.
/// </summary>
internal sealed unsafe class TextFont : IDisposable
{
    public const int BakeSize = 96;

    private const int WhiteBlock = 8, WhiteMargin = 16;

    private Font _font;
    private readonly bool _owned;
    private readonly GlyphAtlas? _atlas;
    private readonly float _spacingPerSize;
    private readonly Utf8Scratch _utf8 = new();

    public bool IsTrueType => _owned;

    /// <summary>What Raylib measures for the line (for checking the atlas's own layout against it).</summary>
    internal float MeasureWithRaylib(ReadOnlySpan<char> text, float size)
    {
        byte[] bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, size * _spacingPerSize).X;
    }
    internal Font Font => _font;
    public string? File { get; }

    /// <summary>The baked font's layout (null for the built-in font, which Raylib draws).</summary>
    public GlyphAtlas? Atlas => _atlas;
    /// <summary>The texture text and shapes sample; 0 before a window gave it one.</summary>
    public uint Texture => _font.Texture.Id;

    private TextFont(Font font, bool owned, string? file, GlyphAtlas? atlas = null)
    {
        _font = font;
        _owned = owned;
        _atlas = atlas;
        File = file;
        // The built-in bitmap font has no spacing of its own; Raylib's convention is a tenth of the size.
        _spacingPerSize = owned ? 0f : 0.1f;
    }

    /// <summary>Loads the game font (needs an open window); logs one line when it falls back.</summary>
    public static TextFont Load() => Upload(Bake());

    /// <summary>
    /// The part of loading that needs no GL: the glyphs are rasterised into an atlas and its mipmaps are made
    /// on the CPU (a software GL takes far longer to make them; see <see cref="AtlasMipmaps"/>). It goes through Raylib, so it runs on the
    /// window's thread like every other Raylib call.
    /// </summary>
    internal static BakedFont Bake()
    {
        string? file = FontLocator.Find();
        if (file == null) return new BakedFont(null, null, null, default, 0, $"no font found for '{FontLocator.Pattern}'; using the built-in font");
        int size = 0;
        byte[] path = new Utf8Scratch().Encode(file);
        byte* data;
        fixed (byte* p = path) data = Raylib.LoadFileData((sbyte*)p, &size);
        if (data == null || size <= 0) return Failed(file);
        try
        {
            int[] codepoints = GlyphSet.Build();
            GlyphInfo* glyphs;
            fixed (int* cp = codepoints)
                glyphs = Raylib.LoadFontData(data, size, BakeSize, cp, codepoints.Length, FontType.Default);
            if (glyphs == null) return Failed(file);
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return Failed(file);
            }
            var white = PlaceWhite(&atlas);
            AddMipmaps(&atlas);
            return new BakedFont(file, glyphs, recs, atlas, codepoints.Length, null, white);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }

    /// <summary>
    /// Paints a block of white into an empty stretch of the atlas (with room around it, so no glyph picks it
    /// up at the smaller mipmap levels) and returns its centre. Shapes sample it, so they share the text's
    /// texture and draw. The atlas keeps its power-of-two size, which a software GL samples fastest; only
    /// when it has no room does it grow.
    /// </summary>
    private static Vector2 PlaceWhite(Image* atlas)
    {
        const int Room = WhiteBlock + 2 * WhiteMargin;
        if (atlas->Format == PixelFormat.UncompressedGrayAlpha)
        {
            byte* px = (byte*)atlas->Data;
            int w = atlas->Width, h = atlas->Height;
            for (int y = h - WhiteMargin - Room; y >= 0; y -= Room)
            for (int x = w - WhiteMargin - Room; x >= 0; x -= Room)
            {
                if (!Empty(px, w, x, y, Room)) continue;
                Raylib.ImageDrawRectangle(atlas, x + WhiteMargin, y + WhiteMargin, WhiteBlock, WhiteBlock, RlColor.White);
                return new Vector2(x + WhiteMargin + WhiteBlock * 0.5f, y + WhiteMargin + WhiteBlock * 0.5f);
            }
        }
        int rows = atlas->Height;
        Raylib.ImageResizeCanvas(atlas, atlas->Width, rows * 2, 0, 0, RlColor.Blank);
        int top = rows + WhiteMargin;
        Raylib.ImageDrawRectangle(atlas, WhiteMargin, top, WhiteBlock, WhiteBlock, RlColor.White);
        return new Vector2(WhiteMargin + WhiteBlock * 0.5f, top + WhiteBlock * 0.5f);
    }

    private static void AddMipmaps(Image* atlas)
    {
        if (atlas->Format != PixelFormat.UncompressedGrayAlpha || atlas->Mipmaps != 1)
        {
            Raylib.ImageMipmaps(atlas);
            return;
        }
        int bytes = AtlasMipmaps.ChainBytes(atlas->Width, atlas->Height);
        // Raylib's own allocator, so that unloading the image frees the chain as it would its own.
        void* chain = Raylib.MemRealloc(atlas->Data, (uint)bytes);
        if (chain == null)
        {
            Raylib.ImageMipmaps(atlas);
            return;
        }
        atlas->Data = chain;
        AtlasMipmaps.Fill(new Span<byte>(chain, bytes), atlas->Width, atlas->Height);
        atlas->Mipmaps = AtlasMipmaps.LevelCount(atlas->Width, atlas->Height);
    }

    /// <summary>Whether a square of the grey-and-alpha atlas is clear (its alpha bytes all zero).</summary>
    private static bool Empty(byte* pixels, int width, int x0, int y0, int size)
    {
        for (int y = y0; y < y0 + size; y++)
        for (int x = x0; x < x0 + size; x++)
            if (pixels[(y * width + x) * 2 + 1] != 0) return false;
        return true;
    }

    private static BakedFont Failed(string file) => new(null, null, null, default, 0, $"font '{file}' could not be loaded; using the built-in font");

    /// <summary>Makes the font's texture from a baked atlas (on the window's thread).</summary>
    internal static TextFont Upload(BakedFont baked)
    {
        if (baked.file != null)
        {
            var atlas = baked.atlas;
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                var font = new Font
                {
                    BaseSize = BakeSize,
                    GlyphCount = baked.glyphCount,
                    GlyphPadding = GlyphPadding,
                    Texture = texture,
                    Recs = baked.recs,
                    Glyphs = baked.glyphs,
                };
                var cells = new AtlasGlyph[baked.glyphCount];
                for (int i = 0; i < cells.Length; i++)
                {
                    var g = baked.glyphs[i];
                    var r = baked.recs[i];
                    cells[i] = new AtlasGlyph(g.Value, r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY, g.AdvanceX);
                }
                var layout = new GlyphAtlas(cells, BakeSize, GlyphPadding, atlas.Width, atlas.Height, baked.white);
                return new TextFont(font, true, baked.file, layout);
            }
            Raylib.UnloadFontData(baked.glyphs, baked.glyphCount);
            Raylib.MemFree(baked.recs);
            HushDash.Engine.Hosting.Log.Warning($"font '{baked.file}' could not be loaded; using the built-in font");
        }
        else if (baked.problem != null)
        {
            HushDash.Engine.Hosting.Log.Warning(baked.problem);
        }
        return new TextFont(Raylib.GetFontDefault(), false, null);
    }

    /// <summary>A font that lays glyphs from <paramref name="atlas"/> with no texture of its own (nothing for Raylib to draw).</summary>
    internal static TextFont FromAtlas(GlyphAtlas atlas) => new(default, false, null, atlas);

    // Raylib's own padding around each glyph in the atlas, kept so sampling never bleeds into a neighbour.
    private const int GlyphPadding = 4;

    /// <summary>Width of one line at <paramref name="size"/> (the same units out as in).</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || !(size > 0)) return 0;
        if (_atlas != null) return _atlas.Measure(text, size);
        byte[] bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, size * _spacingPerSize).X;
    }

    /// <summary>Draws one line with its top-left at <paramref name="origin"/> (window pixels), turned clockwise
    /// by <paramref name="rotationDeg"/> about that point.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 origin, float sizePx, float rotationDeg, RlColor color)
    {
        byte[] bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
            Raylib.DrawTextPro(_font, (sbyte*)p, origin, Vector2.Zero, rotationDeg, sizePx, sizePx * _spacingPerSize, color);
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
