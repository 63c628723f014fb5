using System.Globalization;
using HushDash.Desktop;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash;

/// <summary>
/// `bench --render` (needs a window: run it under xvfb-run). One frame of a level in progress with a scan
/// under way is recorded headless, then drawn again and again in the window by
/// <see cref="RenderBenchmark"/>, through the game's renderer and as the nearest plain Raylib call for each
/// primitive, without and with multisampling; this prints the medians and their ratios.
/// </summary>
internal static class RenderBench
{
    private const float Step = 1f / 60f;

    public static int Run(CommandLine cl)
    {
        int rounds = cl.Int("frames") ?? 600;
        if (rounds <= 0) throw new UsageException("--frames wants a positive count");
        int level = cl.Int("level") ?? 30;
        var size = cl.Size("window") ?? (540, 960);
        string? content = cl.Get("content");
        var result = RenderBenchmark.Run(new RenderBenchmarkOptions
        {
            Rounds = rounds,
            Warmup = Math.Min(60, rounds),
            Width = size.Item1,
            Height = size.Item2,
            Multisampling = Commands.MultisamplingOption(cl),
            Verbose = cl.Flag("verbose"),
            ScreenshotPath = cl.Get("screenshot"),
            Record = recording => RecordRunFrame(recording, level, content),
        }, out string error, out int exitCode);
        if (result == null)
        {
            Console.Error.WriteLine($"hushdash: {error}");
            return exitCode;
        }

        var c = CultureInfo.InvariantCulture;
        if (cl.Flag("json"))
        {
            var modes = new List<string>();
            foreach (var m in result.Modes)
            {
                modes.Add(string.Format(c,
                    "{{\"msaa\":{0},\"oursMedianUs\":{1:F1},\"raylibMedianUs\":{2:F1},\"ratio\":{3:F2},\"oursP99Us\":{4:F1},\"raylibP99Us\":{5:F1},\"bytesPerFrame\":{6:F1},\"drawCalls\":{7}}}",
                    m.Multisampled ? "true" : "false", m.OursMedianUs, m.PlainMedianUs, m.Ratio, m.OursP99Us, m.PlainP99Us, m.BytesPerFrame, m.DrawCalls));
            }
            Console.WriteLine(string.Format(c, "{{\"calls\":{0},\"rounds\":{1},\"modes\":[{2}]}}", result.Calls, result.Rounds, string.Join(",", modes)));
            return 0;
        }
        Console.WriteLine(string.Format(c, "bench render: one frame of level {0} with a scan under way, {1}x{2} frame, {3} calls: {4}",
            level, result.FrameWidth, result.FrameHeight, result.Calls, result.Mix));
        Console.WriteLine("timed from the first call until the GL has finished the frame; the ways and modes take turns every round");
        foreach (var m in result.Modes)
        {
            Console.WriteLine(m.Multisampled ? "4x multisampling:" : "no multisampling (edge fringe):");
            Console.WriteLine(string.Format(c, "  our renderer  median {0,8:F1} us   p99 {1,8:F1} us   {2} draw calls, {3:F1} bytes allocated per frame",
                m.OursMedianUs, m.OursP99Us, m.DrawCalls, m.BytesPerFrame));
            Console.WriteLine(string.Format(c, "  plain Raylib  median {0,8:F1} us   p99 {1,8:F1} us", m.PlainMedianUs, m.PlainP99Us));
            Console.WriteLine(string.Format(c, "  ratio         {0:F2} over {1} rounds", m.Ratio, result.Rounds));
        }
        return 0;
    }

    /// <summary>Plays the level headless with the bot until a scan is well under way, and records that frame's drawing.</summary>
    private static bool RecordRunFrame(DrawRecording recording, int level, string? content)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-render-").FullName;
        try
        {
            var host = new HeadlessHost(Step, recording.Width, recording.Height);
            GameBootstrap.Start(host, new LaunchOptions { DataDir = dir, ContentDir = content, Autoplay = true, Headless = true, Seed = 1 });
            PlayerPrefs.SetString("GAME_DATA", GameDataJson.Write(new GameData { currentLevel = level, isFinishPlayTutorial = true }));
            PlayerPrefs.Save();
            MapController? map = null;
            BossController? boss = null;
            int scanning = 0;
            for (int frame = 0; frame < 200_000; frame++)
            {
                host.Step(Step);
                if (map == null && SceneManager.activeScene.name == GameScene.Name)
                {
                    map = Component.FindObjectOfType<MapController>();
                    boss = Component.FindObjectOfType<BossController>();
                }
                if (map == null || boss == null || !map.isEnable || !boss.isScanning) { scanning = 0; continue; }
                // Well into the scan, when the cones have grown.
                if (++scanning < 60) continue;
                recording.Clear();
                host.Draw(recording);
                recording.Seal();
                return true;
            }
            return false;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
