namespace HushDash.Game.Tests;

/// <summary>
/// A shorter soak of the real executable: the bot wins 70 levels headless (the authored ones, then
/// random ones), and from level 50 on nothing off the road may grow, no subscriber may linger, nothing
/// may be left on a new road, and no error may be logged. The closing note of the issue gives the 500-level run.
/// </summary>
public class SoakTests
{
    [Fact]
    public void Seventy_levels_played_by_the_bot_leave_nothing_behind()
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-soak-");
        try
        {
            var (code, output, errors) = HarnessExecutable.Run(TimeSpan.FromMinutes(10),
                "play", "--headless", "--autoplay", "--levels", "70", "--report-every", "10", "--seed", "7", "--data-dir", dir.FullName);

            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(7, lines.Count(l => l.StartsWith("soak level ", StringComparison.Ordinal)));
            Assert.StartsWith("soak ok: 70 levels", lines[^1]);
            Assert.Contains("from level 50 to 70", lines[^1]);
            Assert.DoesNotContain("error:", errors);
        }
        finally
        {
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
