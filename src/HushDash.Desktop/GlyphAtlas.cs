using System.Text;

namespace HushDash.Desktop;

/// <summary>One glyph's cell in the atlas (pixels) and its metrics at the baked size.</summary>
public readonly record struct AtlasGlyph(int codepoint, float x, float y, float width, float height, int offsetX, int offsetY, int advanceX);

/// <summary>
/// Where each baked glyph lies in the font's atlas and how it is set on a line, so text becomes textured
/// quads in the renderer's own batch, next to the shapes that sample the atlas's white texel. Lines are laid
/// out as Raylib lays them (the same advances, padding and line spacing), so text measures and sits as it
/// did when Raylib drew it.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Pixels between lines beyond the size, as Raylib spaces them.</summary>
    public const int LineSpacing = 2;
    private const int Direct = 256;

    private readonly AtlasGlyph[] _direct = new AtlasGlyph[Direct];
    private readonly bool[] _has = new bool[Direct];
    private readonly Dictionary<int, AtlasGlyph> _others = new();
    private readonly AtlasGlyph _fallback;
    private readonly float _u, _v;

    public int BaseSize { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The white texel shapes sample, in the vertices' units.</summary>
    public ushort SolidU { get; }
    public ushort SolidV { get; }

    /// <param name="white">The centre of a block of opaque white texels in the atlas, in pixels.</param>
    public GlyphAtlas(ReadOnlySpan<AtlasGlyph> glyphs, int baseSize, int padding, int width, int height, Vector2 white)
    {
        if (baseSize <= 0 || width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(baseSize), "an atlas needs a size above 0");
        BaseSize = baseSize;
        Padding = padding;
        Width = width;
        Height = height;
        _u = 65535f / width;
        _v = 65535f / height;
        SolidU = Unit(white.X, _u);
        SolidV = Unit(white.Y, _v);
        bool fallback = false;
        foreach (var g in glyphs)
        {
            if ((uint)g.codepoint < Direct)
            {
                if (_has[g.codepoint]) continue;
                _direct[g.codepoint] = g;
                _has[g.codepoint] = true;
            }
            else _others.TryAdd(g.codepoint, g);
            // A character the atlas lacks shows as its question mark, else as its first glyph.
            if (g.codepoint == '?') { _fallback = g; fallback = true; }
        }
        if (!fallback && glyphs.Length > 0) _fallback = glyphs[0];
    }

    private static ushort Unit(float pixels, float perPixel) => (ushort)Math.Clamp(MathF.Round(pixels * perPixel), 0, 65535);

    public AtlasGlyph Find(int codepoint)
    {
        if ((uint)codepoint < Direct) return _has[codepoint] ? _direct[codepoint] : _fallback;
        return _others.TryGetValue(codepoint, out var g) ? g : _fallback;
    }

    /// <summary>Width of the widest line at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || !(size > 0)) return 0;
        float widest = 0, line = 0;
        int i = 0;
        while (Next(text, ref i, out int cp))
        {
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                continue;
            }
            var g = Find(cp);
            line += g.advanceX > 0 ? g.advanceX : g.width + g.offsetX;
        }
        return MathF.Max(widest, line) * (size / BaseSize);
    }

    /// <summary>
    /// Lays one text's glyph quads into <paramref name="tess"/>: its top-left at <paramref name="origin"/>
    /// (frame pixels), lines running along the unit direction <paramref name="right"/>, <paramref name="px"/>
    /// pixels high.
    /// </summary>
    public void Lay(ReadOnlySpan<char> text, Vector2 origin, float px, Vector2 right, Rgba8 color, Tessellator tess)
    {
        if (!(px > 0)) return;
        var down = new Vector2(-right.Y, right.X);
        float scale = px / BaseSize, pad = Padding * scale;
        float x = 0, y = 0;
        int i = 0;
        while (Next(text, ref i, out int cp))
        {
            if (cp == '\n')
            {
                y += px + LineSpacing;
                x = 0;
                continue;
            }
            var g = Find(cp);
            if (cp != ' ' && cp != '\t' && g.width > 0 && g.height > 0)
            {
                float gx = x + g.offsetX * scale - pad, gy = y + g.offsetY * scale - pad;
                var size = new Vector2((g.width + 2 * Padding) * scale, (g.height + 2 * Padding) * scale);
                tess.AddGlyph(origin + right * gx + down * gy, right, down, size,
                    Unit(g.x - Padding, _u), Unit(g.y - Padding, _v),
                    Unit(g.x + g.width + Padding, _u), Unit(g.y + g.height + Padding, _v), color);
            }
            x += (g.advanceX == 0 ? g.width : g.advanceX) * scale;
        }
    }

    /// <summary>The next character as a code point (an unpaired surrogate as one the atlas lacks); false at the end or at a NUL, where native text ends.</summary>
    private static bool Next(ReadOnlySpan<char> text, ref int i, out int codepoint)
    {
        codepoint = 0;
        if (i >= text.Length || text[i] == '\0') return false;
        if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) == System.Buffers.OperationStatus.Done)
        {
            codepoint = rune.Value;
            i += used;
        }
        else
        {
            codepoint = Rune.ReplacementChar.Value;
            i++;
        }
        return true;
    }
}
