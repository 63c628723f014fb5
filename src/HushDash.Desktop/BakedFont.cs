using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>A font rasterised on the CPU, waiting for its texture (see <see cref="TextFont.Bake"/>); no file when it failed.</summary>
internal readonly unsafe struct BakedFont(string? file, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, string? problem, Vector2 white = default)
{
    public readonly string? file = file;
    public readonly GlyphInfo* glyphs = glyphs;
    public readonly Rectangle* recs = recs;
    public readonly Image atlas = atlas;
    public readonly int glyphCount = glyphCount;
    public readonly string? problem = problem;
    /// <summary>The centre of the white block shapes sample, in atlas pixels.</summary>
    public readonly Vector2 white = white;
}
