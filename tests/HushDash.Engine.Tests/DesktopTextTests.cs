/*
 * Checks the desktop helpers for text and textures: which characters the font atlas holds, how
 * strings are encoded into a reusable UTF-8 buffer, and how the atlas's mipmap chain is sized and
 * filled.
 */
using System.Text;
using HushDash.Desktop;

namespace HushDash.Engine.Tests;

public class DesktopTextTests
{
    [Theory]
    [InlineData("•★✓×⚠☻➤♪")]
    [InlineData("0123456789")]
    [InlineData("AZaz !?.,:;'\"()%+-/")]
    [InlineData("Àéüñß¿«»€·—\u00A0\u202F")]
    public void The_font_atlas_holds_the_game_texts_characters(string text)
    {
        var set = new HashSet<int>(GlyphSet.Build());
        foreach (var rune in text.EnumerateRunes()) Assert.Contains(rune.Value, set);
    }

    [Fact]
    public void The_font_atlas_lists_each_character_once()
    {
        var all = GlyphSet.Build();
        Assert.Equal(all.Length, new HashSet<int>(all).Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hush Dash")]
    [InlineData("★ 1 234 € ✓")]
    public void Strings_reach_native_code_as_terminated_utf8(string text)
    {
        var scratch = new Utf8Scratch();
        var bytes = scratch.Encode(text);
        int n = Encoding.UTF8.GetByteCount(text);
        // The buffer may be longer than the text, so the terminator is looked for right after the
        // last encoded byte; for the empty string that is index 0.
        Assert.Equal(0, bytes[n]);
        Assert.Equal(text, Encoding.UTF8.GetString(bytes, 0, n));
    }

    [Fact]
    public void The_text_buffer_grows_for_long_text_and_is_reused_after()
    {
        var scratch = new Utf8Scratch();
        var longText = new string('★', 400);
        var first = scratch.Encode(longText);
        Assert.Equal(longText, Encoding.UTF8.GetString(first, 0, Array.IndexOf(first, (byte)0)));
        // The same array comes back, so a later Encode overwrites the bytes an earlier call
        // returned.
        Assert.Same(first, scratch.Encode("short"));
        Assert.Same(first, scratch.Encode(longText));
    }

    [Theory]
    [InlineData(2048, 1024, 12)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 3, 2)]
    [InlineData(1, 1, 1)]
    public void The_atlas_mipmap_chain_halves_each_side_down_to_one_pixel(int width, int height, int levels)
    {
        // The longer side decides: 2048 halves eleven times to reach 1, and the full-size level
        // makes 12; 3 rounds down to 1, giving 2 levels.
        Assert.Equal(levels, AtlasMipmaps.LevelCount(width, height));
    }

    [Fact]
    public void Each_mipmap_level_averages_the_two_by_two_above_it_and_a_side_of_one_pixel_with_itself()
    {
        // 4x2 grey-and-alpha (the grey is white throughout, as the atlas's is), then 2x1, then 1x1 from a single row.
        byte[] top =
        [
            255, 0,   255, 40,   255, 100,  255, 100,
            255, 80,  255, 120,  255, 100,  255, 104,
        ];
        var chain = new byte[AtlasMipmaps.ChainBytes(4, 2)];
        Assert.Equal(16 + 4 + 2, chain.Length);
        top.CopyTo(chain, 0);

        AtlasMipmaps.Fill(chain, 4, 2);

        Assert.Equal(top, chain[..16]);
        // Alpha by block: (0 + 40 + 80 + 120) / 4 = 60 and (100 + 100 + 100 + 104) / 4 = 101.
        Assert.Equal(new byte[] { 255, 60, 255, 101 }, chain[16..20]);
        // The only row counts twice: (60 + 101 + 60 + 101) / 4 = 80.5, which must round up to 81.
        Assert.Equal(new byte[] { 255, 81 }, chain[20..22]);
        Assert.Throws<ArgumentException>(() => AtlasMipmaps.Fill(new byte[16], 4, 2));
    }
}
