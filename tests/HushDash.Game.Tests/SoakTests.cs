namespace HushDash.Game.Tests;

/// <summary>
/// A shorter soak of the real executable: the bot wins 70 levels headless (the authored ones, then
/// random ones), and from level 50 on nothing off the road may grow, no subscriber may linger, nothing
/// may be left on a new road, and no error may be logged. The README gives the 500-level run.
/// </summary>
[Trait("Category", "Process")]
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

    /// <summary>
    /// Every fifth level is prepared with one coroutine fewer, so a run that stops off that cycle must not
    /// set a fifth level at the start of the judged levels against an ordinary one at their end.
    /// </summary>
    [Fact]
    public void A_soak_that_stops_between_two_fifth_levels_finds_no_growth_where_there_is_none()
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-soak-");
        try
        {
            var (code, output, errors) = HarnessExecutable.Run(TimeSpan.FromMinutes(10),
                "play", "--headless", "--autoplay", "--levels", "64", "--report-every", "100", "--seed", "7", "--data-dir", dir.FullName);

            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.StartsWith("soak ok: 64 levels", lines[^1]);
            Assert.Contains("from level 50 to 64", lines[^1]);
        }
        finally
        {
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// On a fresh data folder the game schedules the month's reminders and, verbose, writes one diagnostic
    /// line to the error log for every weekend day left in it; a Saturday and a Wednesday both have some.
    /// </summary>
    [Theory]
    [InlineData("2026-06-13T12:00:00")]
    [InlineData("2026-06-10T12:00:00")]
    public void A_short_soak_says_growth_is_not_judged_and_does_not_count_the_weekend_diagnostics_as_errors(string now)
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-soak-");
        try
        {
            var (code, output, errors) = HarnessExecutable.Run(TimeSpan.FromMinutes(3),
                "play", "--headless", "--autoplay", "--levels", "6", "--report-every", "3", "--seed", "7", "--verbose",
                "--now", now, "--data-dir", dir.FullName);

            Assert.Contains("===date: Saturday", errors);
            Assert.True(code == 0, $"exit {code}\n{output}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.StartsWith("soak ok: 6 levels", lines[^1]);
            Assert.Contains("growth is judged from level 50 on, over 10 levels at least, so not judged here", lines[^1]);
            Assert.Contains("; 0 error lines", lines[^1]);
            Assert.All(lines[..^1], l => Assert.EndsWith("errors 0", l[..l.IndexOf(';')]));
        }
        finally
        {
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void An_error_logged_while_the_game_starts_fails_even_a_short_soak()
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-soak-");
        try
        {
            // A folder where the event log should be: the first event, at start-up, logs an error.
            string data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(Path.Combine(data, "analytics.jsonl"));

            var (code, output, errors) = HarnessExecutable.Run(TimeSpan.FromMinutes(3),
                "play", "--headless", "--autoplay", "--levels", "2", "--seed", "7", "--data-dir", data);

            Assert.Contains("error: events not written to", errors);
            Assert.True(code == 1, $"exit {code}\n{output}\n{errors}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.StartsWith("soak FAILED: 2 levels", lines[^1]);
            Assert.Contains("; 1 error lines", lines[^1]);
        }
        finally
        {
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
