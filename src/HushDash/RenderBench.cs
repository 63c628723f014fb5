using System.Globalization;
using HushDash.Desktop;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;
using Toolkit.UI;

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
        string scene = cl.Get("scene") ?? BenchScene.Run;
        if (scene != BenchScene.Run && !Screens.ContainsKey(scene))
            throw new UsageException($"bench --render --scene wants {BenchScene.Run}, {string.Join(", ", Screens.Keys)}, not '{scene}'");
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
            Record = recording => RecordFrame(recording, scene, level, content),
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
        string what = scene == BenchScene.Run
            ? string.Format(c, "level {0} with a scan under way", level)
            : $"the main menu with the {scene} screen open";
        Console.WriteLine(string.Format(c, "bench render: one frame of {0}, {1}x{2} frame, {3} calls: {4}",
            what, result.FrameWidth, result.FrameHeight, result.Calls, result.Mix));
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

    /// <summary>The screens a frame can be recorded with, each opened over the main menu.</summary>
    private static readonly Dictionary<string, Action> Screens = new()
    {
        ["calendar"] = () => UIManager.Instance.GetView<UIViewDailyReward>()?.Show(),
        ["missions"] = () => UIManager.Instance.GetView<UIViewDailyMission>()?.Show(),
        ["skins"] = () => UIManager.Instance.GetView<UIViewInventory>()?.Show(),
    };

    /// <summary>
    /// Plays headless and records one frame's drawing: for "run", the level with the bot until a scan is well
    /// under way; for a screen, the main menu with the bot held back and the screen opened, once it has settled.
    /// </summary>
    private static bool RecordFrame(DrawRecording recording, string scene, int level, string? content)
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
            int scanning = 0, settled = -1;
            for (int frame = 0; frame < 200_000; frame++)
            {
                host.Step(Step);
                if (map == null && SceneManager.activeScene.name == GameScene.Name)
                {
                    map = Component.FindObjectOfType<MapController>();
                    boss = Component.FindObjectOfType<BossController>();
                    if (scene != BenchScene.Run && Component.FindObjectOfType<AutoPlayer>() is { } bot) bot.enabled = false;
                }
                if (scene != BenchScene.Run)
                {
                    if (settled < 0)
                    {
                        if (UIManager.IsAlive && UIManager.Instance.GetView<UIViewMainMenu>() is { IsShowing: true })
                        {
                            Screens[scene]();
                            settled = 0;
                        }
                        continue;
                    }
                    // Two seconds for the pop-up to come in and its contents to settle.
                    if (++settled < 120) continue;
                    recording.Clear();
                    host.Draw(recording);
                    recording.Seal();
                    return true;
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
