using System.Diagnostics;
using System.Globalization;
using HushDash.Desktop;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;
using Raylib_cs;

namespace HushDash;

/// <summary>
/// `bench --render` (needs a window: run it under xvfb-run). One frame of a level in progress with a scan
/// under way is recorded headless, then drawn again and again in the window, alternately through the
/// game's renderer and as the nearest plain Raylib call for each primitive. Both are timed on the CPU from
/// the first call to the hand-over of the batch to GL (the rasterising that follows is the same work for
/// both and is left out); the medians and their ratio are printed.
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
        var desktop = DesktopHost.TryOpen(new DesktopOptions
        {
            Width = size.Item1,
            Height = size.Item2,
            Multisampling = Commands.MultisamplingOption(cl),
            Verbose = cl.Flag("verbose"),
        }, out string error);
        if (desktop == null)
        {
            Console.Error.WriteLine($"hushdash: bench --render needs a window: {error}; run it under xvfb-run");
            return DesktopHost.ExitNoDisplay;
        }
        using (desktop)
        {
            var renderer = desktop.Renderer;
            var layout = desktop.Layout;
            var recording = new DrawRecording(renderer);
            if (!RecordRunFrame(recording, layout, level, cl.Get("content")))
            {
                Console.Error.WriteLine("hushdash: bench --render found no frame with a scan under way");
                return 1;
            }

            int warmup = Math.Min(60, rounds);
            var ours = new double[rounds];
            var plain = new double[rounds];
            long bytes = 0;
            double tick = 1e6 / Stopwatch.Frequency;
            for (int i = -warmup; i < rounds; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Shake = Vector2.Zero;
                renderer.BeginFrame();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                recording.PlayThrough(renderer);
                Rlgl.DrawRenderBatchActive();
                long t1 = Stopwatch.GetTimestamp();
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                renderer.EndFrame();
                Raylib.EndDrawing();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                long t2 = Stopwatch.GetTimestamp();
                recording.PlayRaylib(renderer, layout);
                Rlgl.DrawRenderBatchActive();
                long t3 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                if (i < 0) continue;
                ours[i] = (t1 - t0) * tick;
                plain[i] = (t3 - t2) * tick;
                bytes += a1 - a0;
            }

            double o = BenchScene.Percentile(ours, 50), p = BenchScene.Percentile(plain, 50);
            var c = CultureInfo.InvariantCulture;
            if (cl.Flag("json"))
            {
                Console.WriteLine(string.Format(c,
                    "{{\"calls\":{0},\"rounds\":{1},\"oursMedianUs\":{2:F1},\"raylibMedianUs\":{3:F1},\"ratio\":{4:F2},\"oursP99Us\":{5:F1},\"raylibP99Us\":{6:F1},\"bytesPerFrame\":{7:F1}}}",
                    recording.CallCount, rounds, o, p, o / p, BenchScene.Percentile(ours, 99), BenchScene.Percentile(plain, 99), bytes / (double)rounds));
                return 0;
            }
            Console.WriteLine(string.Format(c, "bench render: one frame of level {0} with a scan under way, {1}x{2} frame, {3} calls: {4}",
                level, layout.Width, layout.Height, recording.CallCount, recording.Mix()));
            Console.WriteLine(string.Format(c, "our renderer  median {0,8:F1} us   p99 {1,8:F1} us   ({2:F1} bytes allocated per frame)", o, BenchScene.Percentile(ours, 99), bytes / (double)rounds));
            Console.WriteLine(string.Format(c, "plain Raylib  median {0,8:F1} us   p99 {1,8:F1} us", p, BenchScene.Percentile(plain, 99)));
            Console.WriteLine(string.Format(c, "ratio         {0:F2} over {1} rounds", o / p, rounds));
            return 0;
        }
    }

    /// <summary>Plays the level headless with the bot until a scan is well under way, and records that frame's drawing.</summary>
    private static bool RecordRunFrame(DrawRecording recording, FrameLayout layout, int level, string? content)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-render-").FullName;
        try
        {
            var host = new HeadlessHost(Step, layout.Width, layout.Height);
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
