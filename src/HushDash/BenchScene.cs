/*
 * Plays the game without a window for a set number of frames and turns the timings into a report.
 * Measure starts a host on a temporary data folder, steps and draws it frame by frame, and keeps
 * only frames that begin and end in the wanted situation, dropping the first of those as warm-up.
 * The kept samples go into a Result, which works out its medians, percentiles and means when it is
 * printed as text, one line or JSON. A run that meets the frame limit early still gives a Result,
 * so callers compare its measured count with the count they asked for.
 */
using System.Diagnostics;
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;
using Toolkit.UI;

namespace HushDash;

/// <summary>
/// The headless situations the bench measures. "run": a level in progress (the road enabled, before and
/// after the frame), the boss scanning at each of its triggers while the bot hides; the level ends and the
/// next one is played as long as frames are wanted, and the frames between runs are not counted. "menu":
/// the main menu waiting for a tap (the bot is told to wait).
/// </summary>
internal static class BenchScene
{
    public const string Run = "run";
    public const string Menu = "menu";
    /// <summary>
    /// Simulated seconds per frame, given both to the host at start and to each step, so game time
    /// doesn't depend on how fast the machine runs the loop.
    /// </summary>
    private const float Step = 1f / 60f;
    /// <summary>Frames the game may take in all before the bench gives up.</summary>
    private const long FrameLimit = 5_000_000;

    /// <summary>
    /// stepUs, drawUs and frameUs have one entry per measured frame, and the same index means the
    /// same frame. The two scan arrays pair up in the same way but hold only the scan frames, so
    /// they may be empty. All times are in microseconds.
    /// </summary>
    internal sealed record Result(string scene, int level, int measured, int warmup, int scanFrames,
        double[] stepUs, double[] drawUs, double[] frameUs, double[] scanFrameUs, double[] scanStepUs,
        long bytes, int allocatingFrames, long maxFrameBytes, int collections, int drawCalls, double wallSeconds, long heapBytes)
    {
        public string Text()
        {
            var c = CultureInfo.InvariantCulture;
            var lines = new List<string>
            {
                string.Format(c, "bench {0}: level {1}, {2} frames measured after {3} warm-up frames{4}", scene, level, measured, warmup,
                    scene == Run ? string.Format(c, ", {0} of them with a scan under way", scanFrames) : ""),
                Line("frame", frameUs),
                Line("  step", stepUs),
                Line("  draw", drawUs),
            };
            if (scanFrameUs.Length > 0)
            {
                lines.Add(Line("scan frame", scanFrameUs));
                lines.Add(Line("  step", scanStepUs));
            }
            lines.Add(string.Format(c, "allocated   {0} bytes in {1} frames ({2:F1} per frame; {3} frames allocated, at most {4} bytes); {5} collections",
                bytes, measured, measured == 0 ? 0 : bytes / (double)measured, allocatingFrames, maxFrameBytes, collections));
            lines.Add(string.Format(c, "drawn       {0} primitives per frame on average; {1:F1} s of wall time", drawCalls, wallSeconds));
            lines.Add(string.Format(c, "heap        {0:F1} MB managed after the last measured frame", heapBytes / 1048576.0));
            return string.Join(Environment.NewLine, lines);
        }

        /// <summary>The figures of one measurement on one line.</summary>
        public string Summary() => string.Format(CultureInfo.InvariantCulture,
            "step median {0:F1} us (p99 {1:F1}), frame median {2:F1} us, {3} bytes allocated, heap {4:F1} MB, {5} frames in {6:F1} s",
            Percentile(stepUs, 50), Percentile(stepUs, 99), Percentile(frameUs, 50), bytes, heapBytes / 1048576.0, measured, wallSeconds);

        /// <summary>
        /// The bench over several map sizes cuts off the first character and puts its own fields in
        /// front, so the text must start with the opening brace and a field must follow it.
        /// Placeholders 16 and 17 stand out of numeric order; a new value belongs at the end of the
        /// arguments, or the later numbers shift. With no scan frames the scan medians are 0.
        /// </summary>
        public string Json()
        {
            var c = CultureInfo.InvariantCulture;
            return string.Format(c,
                "{{\"scene\":\"{0}\",\"level\":{1},\"frames\":{2},\"warmup\":{3},\"scanFrames\":{4},\"frameMedianUs\":{5:F2},\"frameP99Us\":{6:F2},\"frameMeanUs\":{7:F2}," +
                "\"stepMedianUs\":{8:F2},\"drawMedianUs\":{9:F2},\"scanFrameMedianUs\":{10:F2},\"scanStepMedianUs\":{16:F2},\"bytes\":{11},\"bytesPerFrame\":{12:F2},\"allocatingFrames\":{13},\"collections\":{14},\"primitivesPerFrame\":{15},\"heapBytes\":{17}}}",
                scene, level, measured, warmup, scanFrames, Percentile(frameUs, 50), Percentile(frameUs, 99), Mean(frameUs),
                Percentile(stepUs, 50), Percentile(drawUs, 50), Percentile(scanFrameUs, 50), bytes,
                measured == 0 ? 0 : bytes / (double)measured, allocatingFrames, collections, drawCalls, Percentile(scanStepUs, 50), heapBytes);
        }

        /// <summary>
        /// The name is padded to 11 characters, which lines the figures up with the hand-spaced
        /// rows for allocations, primitives and heap.
        /// </summary>
        private static string Line(string what, double[] us) => string.Format(CultureInfo.InvariantCulture,
            "{0,-11} median {1,7:F1} us   p99 {2,7:F1} us   mean {3,7:F1} us", what, Percentile(us, 50), Percentile(us, 99), Mean(us));
    }

    public static Result Measure(string scene, int level, int frames, int warmup, string? content, int seed)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-bench-").FullName;
        var wall = Stopwatch.StartNew();
        try
        {
            var host = HeadlessLevel.Start(Step, level, new LaunchOptions { DataDir = dir, ContentDir = content, Seed = seed },
                virtualFingers: false);

            var renderer = new DiscardingRenderer(Screen.width, Screen.height);
            var step = new double[frames];
            var draw = new double[frames];
            var total = new double[frames];
            // Sized for the worst case, every frame a scan frame, so the lists don't grow and add
            // garbage while collections are being counted.
            var scan = new List<double>(frames);
            var scanStep = new List<double>(frames);
            // Microseconds per stopwatch tick: a frequency of 10,000,000 gives 0.1.
            double tick = 1e6 / Stopwatch.Frequency;
            long bytes = 0, maxBytes = 0;
            int allocating = 0, measured = 0, seen = 0;
            long drawCalls = 0;
            int gc0 = 0;

            MapController? map = null;
            BossController? boss = null;
            UIViewMainMenu? menu = null;
            AutoPlayer? bot = null;
            for (long frame = 0; frame < FrameLimit && measured < frames; frame++)
            {
                // The lookups wait for the game scene and run outside the timed stretch, so their
                // cost isn't in the figures.
                if (map == null && SceneManager.activeScene.name == GameScene.Name)
                {
                    map = Component.FindObjectOfType<MapController>();
                    boss = Component.FindObjectOfType<BossController>();
                    menu = UIManager.Instance.GetView<UIViewMainMenu>();
                    bot = Component.FindObjectOfType<AutoPlayer>();
                    // On the menu the bot is held back, so the menu stays up.
                    if (scene == Menu && bot != null) bot.enabled = false;
                }
                bool before = InScene(scene, map, menu);
                bool scanning = boss != null && boss.isScanning;
                // Retaken until the first measured frame has gone through, since a frame that
                // leaves the scene doesn't advance the count. Collections during later uncounted
                // frames are still included.
                if (seen == warmup && before) gc0 = GC.CollectionCount(0);

                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                host.Step(Step);
                long t1 = Stopwatch.GetTimestamp();
                renderer.calls = 0;
                host.Draw(renderer);
                long t2 = Stopwatch.GetTimestamp();
                long a1 = GC.GetAllocatedBytesForCurrentThread();

                // Checking both ends drops the frames in which a level starts or finishes.
                if (!before || !InScene(scene, map, menu)) continue;
                // With a warm-up of 600, the first 600 frames in the scene are dropped and the
                // 601st lands at index 0.
                if (seen++ < warmup) continue;
                step[measured] = (t1 - t0) * tick;
                draw[measured] = (t2 - t1) * tick;
                total[measured] = (t2 - t0) * tick;
                // The flag was also read before the step, so the frame in which a scan ends counts
                // as well as the one in which it starts.
                if (scanning || (boss != null && boss.isScanning))
                {
                    scan.Add(total[measured]);
                    scanStep.Add(step[measured]);
                }
                long b = a1 - a0;
                bytes += b;
                if (b > 0) allocating++;
                if (b > maxBytes) maxBytes = b;
                drawCalls += renderer.calls;
                measured++;
            }
            // Read before the forced collection below, which would otherwise be counted too.
            int collections = GC.CollectionCount(0) - gc0;
            // What the running level holds, the road included, once the garbage is gone.
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            // Without this the runtime could treat the host as dead after the loop, and the heap
            // figure might miss what the level holds.
            GC.KeepAlive(host);
            // Cuts off the unused zeros left when the frame limit ended the loop early; they would
            // pull the medians down.
            Array.Resize(ref step, measured);
            Array.Resize(ref draw, measured);
            Array.Resize(ref total, measured);
            return new Result(scene, level, measured, warmup, scan.Count, step, draw, total, scan.ToArray(), scanStep.ToArray(), bytes, allocating, maxBytes,
                collections, measured == 0 ? 0 : (int)(drawCalls / measured), wall.Elapsed.TotalSeconds, heap);
        }
        finally
        {
            // A folder that can't be deleted for an I/O reason is left behind rather than costing
            // the caller the result.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static bool InScene(string scene, MapController? map, UIViewMainMenu? menu) => scene == Run
        ? map != null && map.isEnable
        : menu != null && menu.IsShowing;

    /// <summary>
    /// Takes the value at the nearest rank, without interpolating. Of 4 values, p50 has rank 2 and
    /// gives the second smallest, while p99 rounds 3.96 up to rank 4 and gives the largest. It
    /// sorts a copy because the caller's arrays are matched by frame index. An empty array gives 0.
    /// </summary>
    internal static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    internal static double Mean(double[] values)
    {
        if (values.Length == 0) return 0;
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Length;
    }
}
