/*
 * Plays a range of levels one after another with the bot and reports how each ended. Run checks
 * the options, calls PlayLevel for each level, prints that result at once, then adds up the totals
 * and derives the exit code. PlayLevel steps a headless host frame by frame in a temporary folder
 * until the level is won, lost or out of time. Text and Json format the same LevelResult with the
 * invariant culture, so the system's locale does not change the numbers.
 */
using System.Diagnostics;
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash;

/// <summary>
/// `simulate`: the bot plays each level of a range headless, from a fresh start in a data folder of its
/// own with the profile set to that level (tutorial done), until the next level is prepared or the level
/// is lost. One line per level, then a summary with the speed of the simulation.
/// </summary>
internal static class SimulateCommand
{
    public const float FixedStep = 1f / 60f;
    /// <summary>Simulated seconds a level may take, boot included, before it counts as stuck.</summary>
    public const float TimeLimitSeconds = 900f;

    internal enum Outcome { Won, Lost, Stuck }

    /// <summary>
    /// simSeconds is frames times FixedStep; wallSeconds is real time and includes starting the
    /// host.
    /// </summary>
    internal readonly record struct LevelResult(int level, Outcome outcome, int revives, int coins, double simSeconds, long frames, double wallSeconds);

    public static int Run(CommandLine cl)
    {
        var range = cl.Range("levels") ?? throw new UsageException("simulate wants --levels A-B");
        string bot = cl.Get("bot") ?? "hide";
        if (bot != "hide" && bot != AutoPlayer.NeverHide) throw new UsageException($"--bot wants hide or never-hide, not '{bot}'");
        float reaction = cl.Float("reaction") ?? 0.05f;
        if (reaction < 0) throw new UsageException("--reaction wants seconds of 0 or more");
        bool json = cl.Flag("json");
        string? content = cl.Get("content");
        int? seed = cl.Int("seed");

        var results = new List<LevelResult>();
        var wall = Stopwatch.StartNew();
        for (int level = range.from; level <= range.to; level++)
        {
            // Without --seed each level is seeded with its own number, so level 12 gets seed 12
            // whatever range it is run in; with --seed all levels share the one given.
            var r = PlayLevel(level, bot, reaction, content, seed ?? level);
            results.Add(r);
            Console.WriteLine(json ? Json(r) : Text(r));
        }
        wall.Stop();

        double sim = 0;
        long frames = 0;
        int won = 0, lost = 0, stuck = 0;
        foreach (var r in results)
        {
            sim += r.simSeconds;
            frames += r.frames;
            if (r.outcome == Outcome.Won) won++;
            else if (r.outcome == Outcome.Lost) lost++;
            else stuck++;
        }
        // The floor keeps the speed, simulated over real seconds, from dividing by zero.
        double wallSeconds = Math.Max(wall.Elapsed.TotalSeconds, 1e-9);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(json
            ? string.Format(c, "{{\"levels\":{0},\"won\":{1},\"lost\":{2},\"stuck\":{3},\"simSeconds\":{4:F1},\"frames\":{5},\"wallSeconds\":{6:F2},\"speed\":{7:F0}}}",
                results.Count, won, lost, stuck, sim, frames, wallSeconds, sim / wallSeconds)
            : string.Format(c, "{0} levels: {1} won, {2} lost, {3} stuck; {4:F1} s simulated in {5:F2} s ({6:F0}x), {7} frames",
                results.Count, won, lost, stuck, sim, wallSeconds, sim / wallSeconds, frames));

        // A stuck level fails the run with either bot, a lost one only with "hide": two losses and
        // nothing stuck return 1 for "hide" and 0 for never-hide.
        bool failed = stuck > 0 || (bot == "hide" && lost > 0);
        return failed ? 1 : 0;
    }

    internal static LevelResult PlayLevel(int level, string bot, float reaction, string? content, int seed)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-sim-").FullName;
        var wall = Stopwatch.StartNew();
        try
        {
            var host = HeadlessLevel.Start(FixedStep, level,
                new LaunchOptions { DataDir = dir, ContentDir = content, Bot = bot, Reaction = reaction, Seed = seed },
                virtualFingers: true);

            bool won = false;
            GameplayController.onWinGame += () => won = true;
            GameplayController? run = null;
            AutoPlayer? player = null;
            // About 54,000 frames, 900 seconds at 60 steps a second. Running through them all
            // leaves the outcome at Stuck.
            long limit = (long)(TimeLimitSeconds / FixedStep);
            long frame = 0;
            var outcome = Outcome.Stuck;
            for (; frame < limit; frame++)
            {
                host.Frame();
                // The controller is looked for after each frame until the game scene is active and
                // has one. The bot is looked up along with it and may be null, in which case no
                // loss is noticed and revives are reported as 0.
                if (run == null)
                {
                    if (SceneManager.activeScene.name != GameScene.Name) continue;
                    run = Component.FindObjectOfType<GameplayController>();
                    player = Component.FindObjectOfType<AutoPlayer>();
                    if (run == null) continue;
                }
                // The win event alone does not end the run; the controller must also have prepared
                // a second level, the first being the one played. The extra frame++ counts the
                // frame just stepped, since break skips the loop's own increment: ending at index
                // 99 reports 100 frames.
                if (won && run.levelsPrepared >= 2) { outcome = Outcome.Won; frame++; break; }
                if (player != null && player.losesSeen > 0) { outcome = Outcome.Lost; frame++; break; }
            }
            int coins = DataManager.Instance.gameData.coins;
            return new LevelResult(level, outcome, player?.revivesTaken ?? 0, coins, frame * (double)FixedStep, frame,
                wall.Elapsed.TotalSeconds);
        }
        finally
        {
            // An IOException here is swallowed so that a failed clean-up does not replace the
            // level's result or an exception already on its way out.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string Text(LevelResult r) => string.Format(CultureInfo.InvariantCulture,
        "level {0,3}  {1,-5}  revives {2}  coins {3,4}  {4,7:F1} s simulated  {5,6} frames",
        r.level, Word(r.outcome), r.revives, r.coins, r.simSeconds, r.frames);

    /// <summary>
    /// Doubled braces are how a format string writes a single literal brace.
    /// </summary>
    private static string Json(LevelResult r) => string.Format(CultureInfo.InvariantCulture,
        "{{\"level\":{0},\"result\":\"{1}\",\"revives\":{2},\"coins\":{3},\"simSeconds\":{4:F2},\"frames\":{5},\"wallSeconds\":{6:F3}}}",
        r.level, Word(r.outcome), r.revives, r.coins, r.simSeconds, r.frames, r.wallSeconds);

    private static string Word(Outcome o) => o switch { Outcome.Won => "won", Outcome.Lost => "lost", _ => "stuck" };
}
