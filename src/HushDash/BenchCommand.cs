using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;
using Toolkit.UI;

namespace HushDash;

internal static partial class Commands
{
    /// <summary>Each size of `bench --map-slots` is measured this many times, the sizes taking turns.</summary>
    internal const int MapSlotRounds = 3;

    /// <summary>
    /// `bench`: what a frame costs and allocates, headless. The game runs on the fixed step with the built-in
    /// bot; only frames of the chosen situation are measured (see <see cref="BenchScene"/>), each one timed
    /// and its allocations on the main thread counted. Drawing goes to a renderer that discards everything,
    /// so the figure includes walking the world and canvases but no pixels. `--render` measures the
    /// desktop draw path instead (see <see cref="RenderBench"/>). `--map-slots` plays generated maps of the
    /// given lengths instead of the authored one.
    /// </summary>
    public static int Bench(CommandLine cl)
    {
        if (cl.Flag("render")) return RenderBench.Run(cl);
        string sceneName = cl.Get("scene") ?? BenchScene.Run;
        if (sceneName != BenchScene.Run && sceneName != BenchScene.Menu)
            throw new UsageException($"--scene wants {BenchScene.Run} or {BenchScene.Menu}, not '{sceneName}'");
        int frames = cl.Int("frames") ?? 10_000;
        if (frames <= 0) throw new UsageException("--frames wants a positive count");
        int warmup = cl.Int("warmup") ?? 600;
        if (warmup < 0) throw new UsageException("--warmup wants a count of 0 or more");
        string? content = cl.Get("content");
        var maps = ContentMaps(content);
        int level = cl.Int("level") ?? 30;
        if (maps.Find(m => m.levelIndex == level) is not { } map)
            throw new UsageException(maps.Count == 0
                ? $"--level {level}: the content has no levels"
                : $"--level {level}: the content has levels {LevelRange(maps)}");
        var slots = MapSlots(cl);
        int seed = cl.Int("seed") ?? 1;

        // A first pass on a host of its own, thrown away, lets the code reach its optimised form and the
        // start-up work on other threads (the sounds are made then) finish, so the figures are of a game
        // that has been running for a while.
        int warmPass = cl.Int("warm-pass") ?? 3000;
        if (warmPass < 0) throw new UsageException("--warm-pass wants a count of 0 or more");
        if (warmPass > 0) BenchScene.Measure(sceneName, level, warmPass, warmup, content, seed);
        if (slots.Count > 0) return BenchMapSlots(cl, sceneName, level, frames, warmup, content, seed, maps, map, slots);
        var result = BenchScene.Measure(sceneName, level, frames, warmup, content, seed);
        Console.WriteLine(cl.Flag("json") ? result.Json() : result.Text());
        return result.measured == frames ? 0 : 1;
    }

    /// <summary>The authored maps, read as the game reads them; none when the file cannot be read.</summary>
    private static List<MapConfig> ContentMaps(string? content)
    {
        var faults = new List<string>();
        var configs = ConfigCatalogue.Load(content == null ? ContentPaths.DefaultRoot : Path.GetFullPath(content), faults);
        return configs.OfType<ConfigListMap>().FirstOrDefault()?.mapList ?? new List<MapConfig>();
    }

    private static string LevelRange(List<MapConfig> maps)
    {
        int low = maps.Min(m => m.levelIndex), high = maps.Max(m => m.levelIndex);
        bool whole = maps.Select(m => m.levelIndex).Distinct().Count() == high - low + 1;
        string range = low == high ? low.ToString(CultureInfo.InvariantCulture) : $"{low} to {high}";
        return whole ? range : range + " (with gaps)";
    }

    private static List<int> MapSlots(CommandLine cl)
    {
        var sizes = new List<int>();
        if (cl.Get("map-slots") is not { } text) return sizes;
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                throw new UsageException($"--map-slots wants slot counts above 0 separated by commas, not '{text}'");
            sizes.Add(n);
        }
        return sizes;
    }

    /// <summary>
    /// The authored map of the level made <paramref name="slots"/> long: its entries before the finish over
    /// and over, then the finish, so the road holds the level's own kinds in their own mix.
    /// </summary>
    internal static List<string> LongMap(List<string> authored, int slots)
    {
        var body = authored.Where(e => Array.IndexOf(e.Split('/'), "finish") < 0).ToList();
        if (body.Count == 0) body.Add("");
        var entries = new List<string>(slots);
        for (int i = 0; i < slots - 1; i++) entries.Add(body[i % body.Count]);
        entries.Add("finish");
        return entries;
    }

    private static int BenchMapSlots(CommandLine cl, string sceneName, int level, int frames, int warmup, string? content, int seed,
        List<MapConfig> maps, MapConfig map, List<int> slots)
    {
        var c = CultureInfo.InvariantCulture;
        string source = content == null ? ContentPaths.DefaultRoot : Path.GetFullPath(content);
        var dirs = new List<string>();
        try
        {
            foreach (int n in slots) dirs.Add(LongMapContent(source, maps, map, n));
            var results = new List<(int slots, int round, BenchScene.Result result)>();
            bool json = cl.Flag("json");
            for (int round = 1; round <= MapSlotRounds; round++)
            for (int i = 0; i < slots.Count; i++)
            {
                var r = BenchScene.Measure(sceneName, level, frames, warmup, dirs[i], seed);
                results.Add((slots[i], round, r));
                if (json) continue;
                Console.WriteLine(string.Format(c, "map of {0} slots, round {1}: {2}", slots[i], round, r.Summary()));
            }
            if (json)
            {
                Console.WriteLine("[" + string.Join(",", results.Select(r =>
                    string.Format(c, "{{\"mapSlots\":{0},\"round\":{1},{2}", r.slots, r.round, r.result.Json()[1..]))) + "]");
            }
            else
            {
                foreach (int n in slots)
                {
                    var mine = results.Where(r => r.slots == n).Select(r => r.result).ToList();
                    var steps = mine.Select(r => BenchScene.Percentile(r.stepUs, 50)).ToArray();
                    var heaps = mine.Select(r => r.heapBytes / 1048576.0).ToArray();
                    Console.WriteLine(string.Format(c,
                        "{0,7} slots: step median {1:F1} us ({2}), heap {3:F1} MB ({4}), {5} bytes allocated in {6} frames",
                        n, BenchScene.Percentile(steps, 50), string.Join(", ", steps.Select(s => s.ToString("F1", c))),
                        BenchScene.Percentile(heaps, 50), string.Join(", ", heaps.Select(h => h.ToString("F1", c))),
                        mine.Sum(r => r.bytes), mine.Sum(r => r.measured)));
                }
            }
            return results.All(r => r.result.measured == frames) ? 0 : 1;
        }
        finally
        {
            foreach (var d in dirs)
            {
                try { Directory.Delete(d, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>A copy of the content whose map for the level is <see cref="LongMap"/> of <paramref name="slots"/> slots.</summary>
    private static string LongMapContent(string source, List<MapConfig> maps, MapConfig map, int slots)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-bench-map-").FullName;
        foreach (var file in Directory.GetFiles(source, "*.json")) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        // Written field by field: the shape maps.json is authored in, with no reflection over the records.
        using (var file = File.Create(Path.Combine(dir, "maps.json")))
        using (var w = new Utf8JsonWriter(file))
        {
            w.WriteStartObject();
            w.WriteStartArray("mapList");
            foreach (var m in maps)
            {
                w.WriteStartObject();
                w.WriteNumber("levelIndex", m.levelIndex);
                w.WriteStartArray("mapObjects");
                foreach (string id in ReferenceEquals(m, map) ? LongMap(m.mapObjects, slots) : m.mapObjects) w.WriteStringValue(id);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return dir;
    }
}
