/*
 * Runs the simulate command in a separate process for levels 1 and 2 and parses its output as one
 * JSON object per line. The first two lines must be the level records in order, and the third the
 * summary.
 */
using System.Text.Json;

namespace HushDash.Game.Tests;

/// <summary>`simulate --json`: one record per level with its outcome and what it cost, then the summary.</summary>
public class SimulateJsonTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void Each_level_record_has_its_figures_and_the_wall_time_it_took()
    {
        var (code, output, errors) = HarnessExecutable.Run(Limit, "simulate", "--levels", "1-2", "--json");

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Line endings are made uniform and empty lines dropped, so the count of three holds on
        // each platform.
        var lines = output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        for (int i = 0; i < 2; i++)
        {
            using var record = JsonDocument.Parse(lines[i]);
            var r = record.RootElement;
            Assert.Equal(i + 1, r.GetProperty("level").GetInt32());
            Assert.Equal("won", r.GetProperty("result").GetString());
            // A missing field throws in GetProperty and a fractional number throws in GetInt64, so
            // this also checks presence and type.
            foreach (var field in new[] { "revives", "coins", "frames" }) Assert.True(r.GetProperty(field).GetInt64() >= 0, field);
            double sim = r.GetProperty("simSeconds").GetDouble();
            double wall = r.GetProperty("wallSeconds").GetDouble();
            Assert.True(sim > 0, lines[i]);
            Assert.True(wall > 0, lines[i]);
        }
        using var summary = JsonDocument.Parse(lines[2]);
        Assert.Equal(2, summary.RootElement.GetProperty("levels").GetInt32());
    }
}
