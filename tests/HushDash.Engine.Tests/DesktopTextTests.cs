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
        Assert.Same(first, scratch.Encode("short"));
        Assert.Same(first, scratch.Encode(longText));
    }
}
