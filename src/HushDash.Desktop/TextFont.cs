using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HushDash.Desktop;

/// <summary>
/// The game's one font: DejaVu Sans Bold baked large with mipmaps so it scales down cleanly, or Raylib's
/// built-in font when that cannot be loaded. Text goes to Raylib through a reused UTF-8 buffer.
/// </summary>
internal sealed unsafe class TextFont : IDisposable
{
    public const int BakeSize = 96;

    private Font _font;
    private readonly bool _owned;
    private readonly float _spacingPerSize;
    private readonly Utf8Scratch _utf8 = new();

    public bool IsTrueType => _owned;
    internal Font Font => _font;
    public string? File { get; }

    private TextFont(Font font, bool owned, string? file)
    {
        _font = font;
        _owned = owned;
        File = file;
        // The built-in bitmap font has no spacing of its own; Raylib's convention is a tenth of the size.
        _spacingPerSize = owned ? 0f : 0.1f;
    }

    /// <summary>Loads the game font (needs an open window); logs one line when it falls back.</summary>
    public static TextFont Load() => Upload(Bake());

    /// <summary>
    /// The part of loading that needs no GL: the glyphs are rasterised into an atlas and its mipmaps are made
    /// on the CPU (a software GL takes far longer to make them). It goes through Raylib, so it runs on the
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
            Raylib.ImageMipmaps(&atlas);
            return new BakedFont(file, glyphs, recs, atlas, codepoints.Length, null);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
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
                return new TextFont(font, true, baked.file);
            }
            Raylib.UnloadFontData(baked.glyphs, baked.glyphCount);
            Raylib.MemFree(baked.recs);
            HushDash.Engine.Log.Warning($"font '{baked.file}' could not be loaded; using the built-in font");
        }
        else if (baked.problem != null)
        {
            HushDash.Engine.Log.Warning(baked.problem);
        }
        return new TextFont(Raylib.GetFontDefault(), false, null);
    }

    // Raylib's own padding around each glyph in the atlas, kept so sampling never bleeds into a neighbour.
    private const int GlyphPadding = 4;

    /// <summary>Width of one line at <paramref name="size"/> (the same units out as in).</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || !(size > 0)) return 0;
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
