using System.Diagnostics;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>What `bench --render` measures.</summary>
public sealed class RenderBenchmarkOptions
{
    /// <summary>Timed rounds; each round draws the frame both ways in every chosen mode.</summary>
    public int Rounds { get; init; } = 600;
    public int Warmup { get; init; } = 60;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Auto measures without and with 4x multisampling, taking turns; On or Off only that one.</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;
    public bool Verbose { get; init; }
    /// <summary>
    /// When set, the frame drawn each way in each mode is written as a PNG beside this path, which gets
    /// "-ours" or "-plain" and "-msaa" or "-fringe" before its extension, to compare the pictures.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Fills the recording with the frame to draw (clear it, draw into it, seal it); false when there is none.</summary>
    public required Func<DrawRecording, bool> Record { get; init; }
}

/// <summary>One edge-smoothing mode's figures, in microseconds from the first call until the GL has finished.</summary>
public sealed record RenderBenchmarkMode(
    bool Multisampled, double OursMedianUs, double OursP99Us, double PlainMedianUs, double PlainP99Us,
    double BytesPerFrame, int DrawCalls)
{
    public double Ratio => OursMedianUs / PlainMedianUs;
}

public sealed record RenderBenchmarkResult(int FrameWidth, int FrameHeight, int Calls, string Mix, int Rounds, IReadOnlyList<RenderBenchmarkMode> Modes);

/// <summary>
/// Draws one recorded frame again and again in the window, through the game's renderer and as plain Raylib
/// calls (<see cref="DrawRecording.PlayRaylib"/>), into an offscreen target with and without multisampling.
/// Each draw is timed from its first call until glFinish returns, so the rasterising a software GL does at
/// the end of a frame is counted; the target is cleared and the GL drained before the clock starts. The
/// two ways and the two modes take turns every round, so whatever else the machine does hits all of them.
/// </summary>
public static class RenderBenchmark
{
    public const int ExitNoDisplay = DesktopHost.ExitNoDisplay;

    /// <summary>Null with a one-line reason (and <paramref name="exitCode"/>) when it could not be measured.</summary>
    public static RenderBenchmarkResult? Run(RenderBenchmarkOptions options, out string error, out int exitCode)
    {
        exitCode = 1;
        var desktop = DesktopHost.TryOpen(new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            // Both modes draw offscreen; the window's own buffer is only shown.
            Multisampling = Multisampling.Off,
            Verbose = options.Verbose,
        }, out error);
        if (desktop == null)
        {
            error = $"bench --render needs a window: {error}; run it under xvfb-run";
            exitCode = ExitNoDisplay;
            return null;
        }
        using (desktop)
        {
            var renderer = desktop.Renderer;
            var layout = desktop.Layout;
            var recording = new DrawRecording(renderer);
            if (!options.Record(recording))
            {
                error = "bench --render found no frame with a scan under way";
                return null;
            }
            if (!BenchTarget.Finish())
            {
                error = "raylib does not export glFinish";
                return null;
            }

            bool[] modes = options.Multisampling switch
            {
                Multisampling.On => [true],
                Multisampling.Off => [false],
                _ => [false, true],
            };
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            var targets = new BenchTarget[modes.Length];
            try
            {
                for (int m = 0; m < modes.Length; m++)
                {
                    targets[m] = BenchTarget.TryCreate(w, h, modes[m] ? 4 : 0, out string? why)!;
                    if (targets[m] == null)
                    {
                        error = why ?? "no offscreen target";
                        return null;
                    }
                }
                var result = Measure(options, renderer, layout, recording, modes, targets);
                if (options.ScreenshotPath != null) Screenshots(options.ScreenshotPath, desktop, recording, modes, targets);
                return result;
            }
            finally
            {
                foreach (var t in targets) t?.Dispose();
            }
        }
    }

    private static RenderBenchmarkResult Measure(RenderBenchmarkOptions options, RaylibRenderer renderer, FrameLayout layout,
        DrawRecording recording, bool[] modes, BenchTarget[] targets)
    {
        int rounds = options.Rounds, warmup = Math.Max(0, options.Warmup);
        var ours = new double[modes.Length][];
        var plain = new double[modes.Length][];
        var bytes = new long[modes.Length];
        var calls = new int[modes.Length];
        for (int m = 0; m < modes.Length; m++)
        {
            ours[m] = new double[rounds];
            plain[m] = new double[rounds];
        }
        bool smooth = renderer.SmoothEdges;
        double tick = 1e6 / Stopwatch.Frequency;
        for (int i = -warmup; i < rounds; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (int k = 0; k < modes.Length; k++)
            {
                // Odd rounds go the other way round, so neither side always follows the other.
                int m = (i & 1) == 0 ? k : modes.Length - 1 - k;
                var target = targets[m];
                target.Bind();
                renderer.SmoothEdges = !modes[m];
                double a = 0, b = 0;
                long alloc = 0;
                if ((i & 1) == 0)
                {
                    a = TimeOurs(renderer, recording, out alloc);
                    b = TimePlain(renderer, layout, recording);
                }
                else
                {
                    b = TimePlain(renderer, layout, recording);
                    a = TimeOurs(renderer, recording, out alloc);
                }
                if (i == rounds - 1 && k == modes.Length - 1) target.Show();
                target.Unbind();
                if (i < 0) continue;
                ours[m][i] = a * tick;
                plain[m][i] = b * tick;
                bytes[m] += alloc;
                calls[m] = renderer.DrawCallsLastFrame;
            }
            Raylib.EndDrawing();
        }
        renderer.SmoothEdges = smooth;

        var results = new RenderBenchmarkMode[modes.Length];
        for (int m = 0; m < modes.Length; m++)
        {
            results[m] = new RenderBenchmarkMode(modes[m], Percentile(ours[m], 50), Percentile(ours[m], 99),
                Percentile(plain[m], 50), Percentile(plain[m], 99), bytes[m] / (double)rounds, calls[m]);
        }
        return new RenderBenchmarkResult(layout.Width, layout.Height, recording.CallCount, recording.Mix(), rounds, results);
    }

    private static void Screenshots(string path, DesktopHost desktop, DrawRecording recording, bool[] modes, BenchTarget[] targets)
    {
        var renderer = desktop.Renderer;
        bool smooth = renderer.SmoothEdges;
        string stem = Path.ChangeExtension(path, null), ext = Path.GetExtension(path) is { Length: > 0 } e ? e : ".png";
        for (int m = 0; m < modes.Length; m++)
        {
            renderer.SmoothEdges = !modes[m];
            for (int way = 0; way < 2; way++)
            {
                Raylib.BeginDrawing();
                targets[m].Bind();
                if (way == 0) TimeOurs(renderer, recording, out _);
                else TimePlain(renderer, desktop.Layout, recording);
                targets[m].Show();
                desktop.CaptureFrame($"{stem}-{(way == 0 ? "ours" : "plain")}-{(modes[m] ? "msaa" : "fringe")}{ext}");
                Raylib.EndDrawing();
            }
        }
        renderer.SmoothEdges = smooth;
    }

    private static long TimeOurs(RaylibRenderer renderer, DrawRecording recording, out long allocated)
    {
        Clear();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        renderer.Shake = Vector2.Zero;
        renderer.BeginFrame();
        recording.PlayThrough(renderer);
        renderer.EndFrame();
        Rlgl.DrawRenderBatchActive();
        BenchTarget.Finish();
        long t1 = Stopwatch.GetTimestamp();
        allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
        return t1 - t0;
    }

    private static long TimePlain(RaylibRenderer renderer, FrameLayout layout, DrawRecording recording)
    {
        Clear();
        long t0 = Stopwatch.GetTimestamp();
        recording.PlayRaylib(renderer, layout);
        Rlgl.DrawRenderBatchActive();
        BenchTarget.Finish();
        return Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>A black target and an idle GL, so the clock starts on nothing left over.</summary>
    private static void Clear()
    {
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        BenchTarget.Finish();
    }

    /// <summary>Nearest rank.</summary>
    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
