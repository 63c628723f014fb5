using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HushDash.Desktop;

/// <summary>
/// The game's one font: DejaVu Sans Bold baked large with mipmaps so it scales down cleanly, or Raylib's
/// built-in font when that cannot be loaded. Strings go to Raylib through a reused UTF-8 buffer.
/// </summary>
internal sealed unsafe class TextFont : IDisposable
{
    public const int BakeSize = 96;

    private Font _font;
    private readonly bool _owned;
    private readonly float _spacingPerSize;
    private readonly Utf8Scratch _utf8 = new();

    public bool IsTrueType => _owned;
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
    public static TextFont Load()
    {
        string? file = FontLocator.Find();
        if (file != null)
        {
            var font = LoadFile(file);
            if (font.HasValue) return new TextFont(font.Value, true, file);
            HushDash.Engine.Log.Warning($"font '{file}' could not be loaded; using the built-in font");
        }
        else
        {
            HushDash.Engine.Log.Warning($"no font found for '{FontLocator.Pattern}'; using the built-in font");
        }
        return new TextFont(Raylib.GetFontDefault(), false, null);
    }

    private static Font? LoadFile(string file)
    {
        int[] codepoints = GlyphSet.Build();
        var scratch = new Utf8Scratch();
        byte[] path = scratch.Encode(file);
        Font font;
        fixed (byte* p = path)
        fixed (int* cp = codepoints)
            font = Raylib.LoadFontEx((sbyte*)p, BakeSize, cp, codepoints.Length);
        // A failed load hands back the built-in font, which must not be unloaded as ours.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Width of one line at <paramref name="size"/> (the same units out as in).</summary>
    public float Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return 0;
        byte[] bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, size * _spacingPerSize).X;
    }

    /// <summary>Draws one line with its top-left at <paramref name="origin"/> (window pixels), turned clockwise
    /// by <paramref name="rotationDeg"/> about that point.</summary>
    public void Draw(string text, Vector2 origin, float sizePx, float rotationDeg, RlColor color)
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
