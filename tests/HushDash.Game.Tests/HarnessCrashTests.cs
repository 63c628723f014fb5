using System.Diagnostics;
using System.Text.Json;

namespace HushDash.Game.Tests;

/// <summary>
/// Pulls the plug on the real game: the executable plays headless with the bot, and is killed (SIGKILL) at
/// random moments, 200 times in all, each worker going on in its own data folder. After every kill the
/// profile must still parse and its level must not have gone back; the game must never have found a
/// broken file to move aside.
/// </summary>
[Trait("Category", "Process")]
public class HarnessCrashTests(Xunit.Abstractions.ITestOutputHelper log)
{
    private const int Kills = 200;
    private const int MaxKillDelayMs = 2500;

    private sealed class Worker(string dir)
    {
        public readonly string dir = dir;
        public int firstLevel = -1;
        public int lastLevel = -1;
        public int kills;
    }

    [Fact]
    public async Task Killing_the_game_at_any_moment_never_corrupts_the_profile_or_loses_a_level()
    {
        int seed = Environment.TickCount;
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var root = Directory.CreateTempSubdirectory("hushdash-harness-");
        var problems = new System.Collections.Concurrent.ConcurrentQueue<string>();
        int started = 0;
        try
        {
            var crew = Enumerable.Range(0, workers).Select(i => new Worker(Directory.CreateDirectory(Path.Combine(root.FullName, $"w{i}")).FullName)).ToArray();
            var tasks = crew.Select((w, i) => Task.Factory.StartNew(() =>
            {
                var random = new Random(seed + i);
                while (Interlocked.Increment(ref started) <= Kills && problems.IsEmpty)
                {
                    int? exitCode = PlayAndKill(w.dir, random.Next(MaxKillDelayMs));
                    w.kills++;
                    if (exitCode != null) problems.Enqueue($"{w.dir}: the game stopped by itself with exit code {exitCode}");
                    Check(w, problems);
                }
            }, TaskCreationOptions.LongRunning)).ToArray();
            await Task.WhenAll(tasks);

            foreach (var w in crew) log.WriteLine($"{Path.GetFileName(w.dir)}: {w.kills} kills, currentLevel {w.firstLevel} -> {w.lastLevel}");
            Assert.True(problems.IsEmpty, $"seed {seed}: " + string.Join("\n", problems));
            Assert.Equal(Kills, crew.Sum(w => w.kills));
            // The kills fell while levels were being won and saved, not only during start-up.
            Assert.Contains(crew, w => w.lastLevel > w.firstLevel);
        }
        finally
        {
            try { root.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Starts the game and kills it after <paramref name="delayMs"/>; the exit code if it ended by itself first.</summary>
    private static int? PlayAndKill(string dir, int delayMs)
    {
        var info = HarnessExecutable.StartInfo("play", "--headless", "--autoplay", "--data-dir", dir, "--frames", "100000000");
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.StandardInput.Close();
        if (p.WaitForExit(delayMs))
        {
            p.WaitForExit();
            return p.ExitCode;
        }
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return null;
    }

    private static void Check(Worker w, System.Collections.Concurrent.ConcurrentQueue<string> problems)
    {
        foreach (var f in Directory.GetFiles(w.dir, "*.corrupt-*"))
            problems.Enqueue($"{w.dir} after kill {w.kills}: the game found a broken file and moved it aside as {Path.GetFileName(f)}");
        string prefs = Path.Combine(w.dir, "prefs.json");
        if (!File.Exists(prefs))
        {
            if (w.lastLevel >= 0) problems.Enqueue($"{w.dir} after kill {w.kills}: prefs.json is gone");
            return;
        }
        int? level;
        try
        {
            level = LevelIn(File.ReadAllText(prefs));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            problems.Enqueue($"{w.dir} after kill {w.kills}: prefs.json does not parse: {e.Message}");
            return;
        }
        if (level == null)
        {
            if (w.lastLevel >= 0) problems.Enqueue($"{w.dir} after kill {w.kills}: the saved profile is gone");
            return;
        }
        if (level < w.lastLevel) problems.Enqueue($"{w.dir} after kill {w.kills}: currentLevel went back from {w.lastLevel} to {level}");
        if (w.firstLevel < 0) w.firstLevel = level.Value;
        w.lastLevel = Math.Max(w.lastLevel, level.Value);
    }

    /// <summary>The saved profile's currentLevel, or null when no profile has been saved yet.</summary>
    private static int? LevelIn(string prefsText)
    {
        using var prefs = JsonDocument.Parse(prefsText);
        if (prefs.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("prefs.json is not an object");
        if (!prefs.RootElement.TryGetProperty("GAME_DATA", out var saved)) return null;
        using var profile = JsonDocument.Parse(saved.GetString() ?? throw new FormatException("GAME_DATA is not a string"));
        return profile.RootElement.GetProperty("currentLevel").GetInt32();
    }
}
