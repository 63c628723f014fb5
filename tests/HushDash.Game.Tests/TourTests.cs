/*
 * Starts the game as a separate process that plays itself without a window, then judges the run by
 * what it leaves behind. The screens shown are read from its error output, and the level reached
 * from the prefs.json it saves in a temporary folder.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace HushDash.Game.Tests;

/// <summary>The unattended game from an empty profile goes everywhere a player goes.</summary>
[Trait("Category", "Process")]
public class TourTests
{
    // Shown only on failures: a refused skin purchase and a lost connection.
    private static readonly string[] OnlyOnFailure = { nameof(UIViewMessage), nameof(UIViewNoInternet) };

    [Fact]
    public void The_autoplay_tour_reaches_level_eleven_and_shows_every_screen()
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-tour-");
        try
        {
            var (code, output, errors) = HarnessExecutable.Run(TimeSpan.FromMinutes(5),
                "play", "--headless", "--autoplay", "--frames", "100000", "--verbose", "--seed", "3", "--data-dir", dir.FullName);
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

            // Drops any namespace before the class name, so "screen A.B.Shop shown" gives "Shop",
            // the form that Type.Name has below.
            var shown = Regex.Matches(errors, @"screen (?:\w+\.)*(\w+) shown").Select(m => m.Groups[1].Value).ToHashSet();
            // Finds the screens by reflection, so a new concrete UIView subclass in that assembly
            // must appear in the tour or be listed in OnlyOnFailure.
            var everyScreen = typeof(Toolkit.UI.UIView).Assembly.GetTypes()
                .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(Toolkit.UI.UIView)))
                .Select(t => t.Name).Except(OnlyOnFailure);
            var missing = everyScreen.Where(s => !shown.Contains(s)).ToList();
            Assert.True(missing.Count == 0, "never shown: " + string.Join(", ", missing));

            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "prefs.json")));
            // GAME_DATA is JSON stored as a string inside the JSON of the prefs, so it has to be
            // parsed a second time.
            using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_DATA").GetString()!);
            Assert.True(profile.RootElement.GetProperty("currentLevel").GetInt32() >= 11);
        }
        finally
        {
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
