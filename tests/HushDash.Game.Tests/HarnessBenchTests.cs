/*
 * Runs the real executable with levels outside the content, among them 31 and -1, just past either
 * end of 0 to 30, and expects exit 64 with nothing on standard output.
 */
namespace HushDash.Game.Tests;

/// <summary>`bench` measures only levels the content has: any other would measure a road nobody plays.</summary>
[Trait("Category", "Process")]
public class HarnessBenchTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    [Theory]
    [InlineData("99999")]
    [InlineData("31")]
    [InlineData("-1")]
    public void A_level_the_content_lacks_is_refused_naming_the_levels_it_has(string level)
    {
        var (code, output, errors) = HarnessExecutable.Run(Limit, "bench", "--level", level, "--frames", "1", "--warm-pass", "0");

        Assert.True(code == 64, $"exit {code}\n{output}\n{errors}");
        Assert.Equal("", output);
        // Only the first line is compared, so more lines may follow the message.
        var first = errors.ReplaceLineEndings("\n").Split('\n')[0];
        Assert.Equal($"hushdash: --level {level}: the content has levels 0 to 30", first);
    }
}
