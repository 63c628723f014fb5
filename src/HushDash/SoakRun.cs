using System.Diagnostics.CodeAnalysis;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Game;

namespace HushDash;

/// <summary>
/// `play --headless --autoplay --levels N`: the bot plays until it has won N levels, and every
/// `--report-every` levels (50 by default) prints what the engine holds at the moment the next level has
/// just been prepared: live objects, running tweens, coroutines and tasks, subscribers of the static
/// callbacks, managed memory after a full collection (the kept sound renders apart), and the error lines logged so far, start-up
/// included. From level 50 on none of them may grow; managed memory may wander by
/// <see cref="MemorySlackBytes"/>. A run too short for growth to be judged (see <see cref="JudgedLevels"/>)
/// says so. Exit 1 on growth, on an error line, on an object left on a new road, or when the bot stops winning.
/// </summary>
internal static class SoakRun
{
    public const int WarmLevels = 50;
    /// <summary>
    /// Levels run in a cycle of five (every fifth offers shooting the boss, and holds one coroutine fewer
    /// when it has just been prepared), so each end of the comparison spans at least a whole cycle.
    /// </summary>
    private const int Cycle = ContentValidator.RewardEvery;
    /// <summary>Levels from <see cref="WarmLevels"/> on that growth needs to be judged on: a cycle at each end.</summary>
    public const int JudgedLevels = 2 * Cycle;
    public const long MemorySlackBytes = 1 << 20;
    /// <summary>Simulated seconds one level may take before the soak counts as stuck.</summary>
    private const float LevelSecondsLimit = 900f;
    /// <summary>
    /// What the game's <see cref="Logger"/> puts first on the lines of its error channel. The Logger is the
    /// game's diagnostics, silent unless --verbose (the weekend days of the reminder schedule are written
    /// there), so its lines are counted apart: a soak must find the same errors with --verbose as without.
    /// </summary>
    internal const string LoggerErrorMark = "<!>";

    /// <summary>What the engine held when a level had just been prepared. <paramref name="road"/> tells the roads apart.</summary>
    internal readonly record struct Sample(int level, long road, int objects, int roadObjects, int leftOnRoad, int tweens, int roadTweens,
        int coroutines, int tasks, int subscribers, long managedBytes, int errors);

    /// <summary>Runs the soak; <paramref name="boot"/> starts the game once the error lines are being counted.</summary>
    public static int Run(HeadlessHost host, Action boot, int levels, int every, TextWriter output)
    {
        int errors = 0, diagnostics = 0;
        var previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                if (IsDiagnostic(message)) diagnostics++;
                else errors++;
            }
            if (previousSink != null) previousSink(level, message);
            else if (level != LogLevel.Info || Log.Verbose) Console.Error.WriteLine((level == LogLevel.Error ? "error: " : level == LogLevel.Warning ? "warning: " : "") + message);
        };
        try
        {
            boot();
            int won = 0, preparedAtWin = 0;
            GameplayController? run = null;
            GameplayController.onWinGame += () =>
            {
                won++;
                preparedAtWin = run?.levelsPrepared ?? 0;
            };
            var wall = Stopwatch.StartNew();
            var samples = new List<Sample>();
            MapObjectsManager? road = null;
            int reported = 0;
            long frame = 0, levelStart = 0;
            long levelLimit = (long)(LevelSecondsLimit / host.FixedDelta);
            var c = CultureInfo.InvariantCulture;
            while (reported < levels)
            {
                host.Frame();
                frame++;
                if (run == null && SceneManager.activeScene.name == GameScene.Name)
                {
                    run = Component.FindObjectOfType<GameplayController>();
                    road = Component.FindObjectOfType<MapObjectsManager>();
                }
                if (frame - levelStart > levelLimit)
                {
                    output.WriteLine(string.Format(c, "soak: stuck at level {0} after {1} frames", won + 1, frame));
                    return 1;
                }
                // A won level is over once the next one has been prepared behind the menu.
                if (run == null || won <= reported || run.levelsPrepared <= preparedAtWin) continue;
                reported = won;
                levelStart = frame;
                bool print = reported % every == 0 || reported == levels;
                var s = Take(reported, road, errors, withMemory: print);
                samples.Add(s);
                if (!print) continue;
                output.WriteLine(string.Format(c,
                    "soak level {0}: objects {1} ({2} on the road), tweens {3} ({4} on the road), coroutines {5}, tasks {6}, subscribers {7}, managed {8:F2} MB (and {12:F2} MB of kept sound), errors {9}; {10} frames, {11:F1} s",
                    s.level, s.objects, s.roadObjects, s.tweens, s.roadTweens, s.coroutines, s.tasks, s.subscribers, s.managedBytes / 1048576.0,
                    s.errors, frame, wall.Elapsed.TotalSeconds, Synth.KeptSamples * sizeof(float) / 1048576.0));
            }
            return Verdict(samples, diagnostics, output);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    internal static bool IsDiagnostic(string message) =>
        message.StartsWith(LoggerErrorMark, StringComparison.Ordinal)
        && (message.Length == LoggerErrorMark.Length || message[LoggerErrorMark.Length] == ' ');

    private static Sample Take(int level, MapObjectsManager? road, int errors, bool withMemory)
    {
        long fingerprint = 17;
        int onRoad = 0, left = 0, roadTweens = 0;
        if (road != null)
        {
            var objects = road.spawnedObjects;
            int alive = 0;
            for (int i = 0; i < objects.Count; i++)
            {
                bool live = Component.Alive(objects[i]);
                if (live) alive++;
                fingerprint = fingerprint * 31 + (live ? (int)objects[i].ObjectType + 1 : 0);
            }
            if (road.obstacleContainer is { } container)
            {
                onRoad = CountBelow(container);
                // The road holds the level's objects and nothing from the levels before.
                left = container.childCount - alive;
                roadTweens = EngineStats.TweensBelow(container);
            }
        }
        return new(level, fingerprint, EngineStats.LiveObjects, onRoad, left, EngineStats.RunningTweens, roadTweens,
            EngineStats.RunningCoroutines, EngineStats.PendingTasks, StaticSubscribers(),
            withMemory ? ManagedOffSound() : -1, errors);
    }

    /// <summary>
    /// Managed memory after a full collection, less the sound renders the synthesizer keeps. Which music is
    /// kept follows the road's setting (the next setting's arrangement is made ahead, the one left is let go),
    /// so two readings in different settings differ by a track or two with nothing grown; a render still being
    /// made is waited for, as its layers would count otherwise. The kept renders are bounded apart from this:
    /// one per recipe.
    /// </summary>
    private static long ManagedOffSound()
    {
        var waited = Stopwatch.StartNew();
        while (Synth.RendersUnderWay > 0 && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        return GC.GetTotalMemory(forceFullCollection: true) - Synth.KeptSamples * sizeof(float);
    }

    private static int CountBelow(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++) n += 1 + CountBelow(t.GetChild(i));
        return n;
    }

    /// <summary>
    /// Growth, from level <see cref="WarmLevels"/> on, of what lives off the road: objects, tweens,
    /// subscribers, coroutines and tasks, and managed memory. Before that the game is still settling (the
    /// first levels open screens and start work that later levels find done), and it needs
    /// <see cref="JudgedLevels"/> levels from there; a shorter run judges no growth and says so. Something
    /// caught in the middle of its work (a coroutine of a screen the bot is closing) is not growth, so the
    /// lowest count of the last tenth of the levels (a cycle at the least) is set against the lowest of the
    /// first tenth; memory is read at the reports only, and its last reading is set against the first. The
    /// road changes with each level (and its objects dress themselves at random), so of the road only this
    /// is judged, in every level: it holds the objects of its own level and nothing left from earlier ones.
    /// </summary>
    private static int Verdict(List<Sample> samples, int diagnostics, TextWriter output)
    {
        if (samples.Count == 0) return 0;
        var last = samples[^1];
        var c = CultureInfo.InvariantCulture;
        string errorLines = string.Format(c, "{0} error lines", last.errors)
            + (diagnostics > 0 ? string.Format(c, " ({0} diagnostic lines of the game's logger, not errors)", diagnostics) : "");
        int from = samples.FindIndex(s => s.level >= WarmLevels);
        if (from < 0 || samples.Count - from < JudgedLevels)
        {
            int leftEarly = samples.Max(s => s.leftOnRoad);
            var allRoads = new HashSet<long>();
            foreach (var s in samples) allRoads.Add(s.road);
            bool bad = leftEarly > 0 || last.errors > 0;
            output.WriteLine(string.Format(c,
                "soak {0}: {1} levels on {2} different roads; growth is judged from level {3} on, over {4} levels at least, so not judged here; objects left on a new road {5}; {6}",
                bad ? "FAILED" : "ok", last.level, allRoads.Count, WarmLevels, JudgedLevels, leftEarly, errorLines));
            return bad ? 1 : 0;
        }
        var judged = samples.GetRange(from, samples.Count - from);
        int window = Math.Max(Cycle, judged.Count / 10);
        var first = judged.GetRange(0, window);
        var lastPart = judged.GetRange(judged.Count - window, window);
        int Growth(Func<Sample, int> f) => lastPart.Min(f) - first.Min(f);
        int objects = Growth(s => s.objects - s.roadObjects);
        int tweens = Growth(s => s.tweens - s.roadTweens);
        int subscribers = Growth(s => s.subscribers);
        int coroutines = Growth(s => s.coroutines);
        int tasks = Growth(s => s.tasks);
        int left = samples.Max(s => s.leftOnRoad);
        var memory = judged.FindAll(s => s.managedBytes >= 0);
        long bytes = memory.Count < 2 ? 0 : memory[^1].managedBytes - memory[0].managedBytes;
        var roads = new HashSet<long>();
        foreach (var s in judged) roads.Add(s.road);

        bool grew = objects > 0 || tweens > 0 || subscribers > 0 || coroutines > 0 || tasks > 0 || left > 0 || bytes > MemorySlackBytes;
        bool failed = grew || last.errors > 0;
        output.WriteLine(string.Format(c,
            "soak {0}: {1} levels on {2} different roads; from level {3} to {4}, growth off the road: objects {5}, tweens {6}, " +
            "subscribers {7}, coroutines {8}, tasks {9}, managed {10:F2} MB; objects left on a new road {11}; {12}",
            failed ? "FAILED" : "ok", last.level, roads.Count, judged[0].level, last.level, objects, tweens, subscribers, coroutines, tasks,
            bytes / 1048576.0, left, errorLines));
        return failed ? 1 : 0;
    }

    private static List<FieldInfo>? _callbackFields;

    /// <summary>Listeners on the static callbacks of the game and the engine (events and `on...` delegate fields).</summary>
    internal static int StaticSubscribers()
    {
        _callbackFields ??= FindCallbackFields();
        int n = 0;
        foreach (var f in _callbackFields)
            if (f.GetValue(null) is Delegate d) n += d.GetInvocationList().Length;
        return n;
    }

    // A native build keeps the game and the engine whole (trimmer roots in the project file), so every type
    // and field this walks is there to be found.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "HushDash.Game and HushDash.Engine are trimmer roots: every type is kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "HushDash.Game and HushDash.Engine are trimmer roots: every field is kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "HushDash.Game and HushDash.Engine are trimmer roots: every field is kept.")]
    private static List<FieldInfo> FindCallbackFields()
    {
        var fields = new List<FieldInfo>();
        foreach (var assembly in new[] { typeof(GameplayController).Assembly, typeof(GameHost).Assembly })
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                // Open generics cannot be read, and compiler-made holders keep cached lambdas, not listeners.
                if (t == null || t.ContainsGenericParameters || t.Name.Contains('<')) continue;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral) fields.Add(f);
            }
        }
        return fields;
    }
}
