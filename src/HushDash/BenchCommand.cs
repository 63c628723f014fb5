using System.Diagnostics;
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;
using Toolkit.UI;

namespace HushDash;

internal static partial class Commands
{
    /// <summary>
    /// `bench`: what a frame costs and allocates, headless. The game runs on the fixed step with the built-in
    /// bot; only frames of the chosen situation are measured (see <see cref="BenchScene"/>), each one timed
    /// and its allocations on the main thread counted. Drawing goes to a renderer that discards everything,
    /// so the figure includes walking the world and canvases but no pixels. `--render` measures the
    /// desktop draw path instead (see <see cref="RenderBench"/>).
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
        int level = cl.Int("level") ?? 30;
        if (level < 0) throw new UsageException("--level wants a level of 0 or more");

        // A first pass on a host of its own, thrown away, lets the code reach its optimised form and the
        // start-up work on other threads (the sounds are made then) finish, so the figures are of a game
        // that has been running for a while.
        int warmPass = cl.Int("warm-pass") ?? 3000;
        if (warmPass < 0) throw new UsageException("--warm-pass wants a count of 0 or more");
        if (warmPass > 0) BenchScene.Measure(sceneName, level, warmPass, warmup, cl.Get("content"), cl.Int("seed") ?? 1);
        var result = BenchScene.Measure(sceneName, level, frames, warmup, cl.Get("content"), cl.Int("seed") ?? 1);
        Console.WriteLine(cl.Flag("json") ? result.Json() : result.Text());
        return result.measured == frames ? 0 : 1;
    }
}
