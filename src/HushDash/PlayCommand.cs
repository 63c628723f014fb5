using System.Globalization;
using HushDash.Desktop;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash;

internal static partial class Commands
{
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// `play`: the game in a window, or headless for a fixed number of frames (printing nothing but errors).
    /// Before anything is written it checks the authored data (exit 1 with the faults `validate` lists), makes
    /// the data folder (exit 2 when it cannot be one) and takes the folder's lock (exit 3 when another copy
    /// of the game has it).
    /// </summary>
    public static int Play(CommandLine cl)
    {
        var options = ReadLaunchOptions(cl);
        var size = cl.Size("window");
        bool fullscreen = cl.Flag("fullscreen");
        // The window opens as it was last closed, unless the command line says how it is to open.
        var said = new List<string>();
        var remembered = options.Headless ? RememberedWindow.Nothing : ReadRememberedWindow(options, said);
        if (!options.Headless && size == null && !fullscreen)
        {
            if (remembered is { Width: int rw, Height: int rh }) size = (rw, rh);
            fullscreen = remembered.Fullscreen ?? false;
        }
        var safeArea = cl.Rect("safe-area", options.Headless ? size ?? (HeadlessWidth, HeadlessHeight)
            : fullscreen ? null : WindowFrame(size));
        int? frames = cl.Int("frames", min: 0);
        int? shotAt = cl.Int("screenshot-at", min: 0);
        // The soak: the bot plays headless until it has won this many levels.
        int? soakLevels = cl.Int("levels", min: 1);
        if (soakLevels != null && (!options.Headless || !options.Autoplay))
            throw new UsageException("--levels is the soak and goes with --headless --autoplay");
        int reportEvery = cl.Int("report-every", min: 1) ?? SoakRun.WarmLevels;
        float? fixedDt = FixedDt(cl);

        if (options.Headless)
        {
            if ((PeekDataFolder(options) ?? CheckAuthoredData(ContentRoot(cl))) is Refusal stop) return Refuse(stop, window: false);
            if (TakeDataFolder(options, out var folderLock) is Refusal refused) return Refuse(refused, window: false);
            using (folderLock)
            {
                float dt = fixedDt ?? 1f / 60f;
                var host = size is var (w, h) ? new HeadlessHost(dt, w, h) : new HeadlessHost(dt);
                ApplySafeArea(safeArea);
                if (soakLevels is int levels)
                {
                    int code = SoakRun.Run(host, () => GameBootstrap.Start(host, options), levels, reportEvery, Console.Out);
                    Services.SaveAll();
                    return code;
                }
                GameBootstrap.Start(host, options);
                host.Frames(frames ?? DefaultHeadlessFrames);
                Services.SaveAll();
                return 0;
            }
        }

        var multisampling = MultisamplingOption(cl);
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("hushdash: no display to open a window on; run with --headless, or under xvfb-run");
            return DesktopHost.ExitNoDisplay;
        }
        // A second copy of the game is told before a window of its own opens.
        if (PeekDataFolder(options) is Refusal early) return Refuse(early, window: true);
        foreach (var line in said) Log.Warning(line);
        string contentRoot = ContentRoot(cl);
        DataFolderLock? windowLock = null;
        var desktop = new DesktopOptions
        {
            Width = size?.w ?? DefaultWindowWidth,
            Height = size?.h ?? DefaultWindowHeight,
            Fullscreen = fullscreen,
            Position = remembered is { X: int rx, Y: int ry } ? (rx, ry) : null,
            MakeIcon = () => (WindowIconSize, GameIcon.Rgba(WindowIconSize)),
            Multisampling = multisampling,
            // A fixed step makes a window run repeatable, so a screenshot lands on the same moment every time.
            FixedDt = fixedDt ?? 0,
            Frames = frames ?? 0,
            ScreenshotPath = cl.Get("screenshot"),
            ScreenshotAt = shotAt ?? 0,
            Profile = cl.Flag("profile"),
            // A profile keeps every frame of a long session (an hour at 60 Hz), so its percentiles cover all of it.
            FrameTimeSamples = cl.Flag("profile") ? 216_000 : 600,
            Verbose = options.Verbose,
            OnOpenFailed = reason => Console.Error.WriteLine($"hushdash: {reason}; run with --headless, or under xvfb-run"),
            OnClosed = closed =>
            {
                Services.SaveAll();
                // The folder is the game's by now, and options name it in full.
                if (options.DataDir != null) WindowMemory.Write(options.DataDir, closed.Placement);
                if (cl.Flag("profile")) PrintProfile(closed);
            },
        };
        try
        {
            return DesktopHost.Run((input, audio) =>
            {
                // On the game's worker while the window opens: reading the authored data for the first time
                // costs about 100 ms, which the game's own first reading then saves. Should it refuse to
                // start, the window closes again before the game is made, nothing written.
                if (CheckAuthoredData(contentRoot) is Refusal faulty) throw new RefusedException(faulty);
                if (TakeDataFolder(options, out windowLock) is Refusal refused) throw new RefusedException(refused);
                var host = new GameHost(input, audio);
                ApplySafeArea(safeArea);
                GameBootstrap.Start(host, options);
                return host;
            }, desktop);
        }
        catch (RefusedException e)
        {
            return Refuse(e.refusal, window: true);
        }
        finally
        {
            windowLock?.Dispose();
        }
    }

    private const int WindowIconSize = 64;

    private static RememberedWindow ReadRememberedWindow(LaunchOptions options, List<string> said)
    {
        try
        {
            return WindowMemory.Read(DataDirectory.Locate(options.DataDir), said.Add);
        }
        catch (DataDirectoryException)
        {
            // Said, and refused, by the checks of the data folder.
            return RememberedWindow.Nothing;
        }
    }

    private const int HeadlessWidth = 540, HeadlessHeight = 960;
    private const int DefaultWindowWidth = 540, DefaultWindowHeight = 960;
    // The desktop host opens no window smaller than this.
    private const int MinWindowWidth = 90, MinWindowHeight = 160;

    /// <summary>The 9:16 frame a window of the asked size shows the game in.</summary>
    private static (int w, int h) WindowFrame((int w, int h)? size)
    {
        var (_, _, w, h) = FrameLayout.Fit(Math.Max(MinWindowWidth, size?.w ?? DefaultWindowWidth),
            Math.Max(MinWindowHeight, size?.h ?? DefaultWindowHeight));
        return (w, h);
    }

    internal static LaunchOptions ReadLaunchOptions(CommandLine cl) => new()
    {
        DataDir = cl.Get("data-dir"),
        ContentDir = cl.Get("content"),
        Autoplay = cl.Flag("autoplay"),
        Reaction = cl.Float("reaction") is float r ? (r >= 0 ? r : throw new UsageException("--reaction wants seconds of 0 or more")) : 0.05f,
        // In play the bot tours every screen; simulate measures levels with the plain hiding bot.
        Bot = cl.Get("bot") is string b
            ? (b is "hide" or AutoPlayer.NeverHide or AutoPlayer.Tour ? b : throw new UsageException($"--bot wants tour, hide or never-hide, not '{b}'"))
            : AutoPlayer.Tour,
        Now = cl.LocalTime("now"),
        Offline = cl.Flag("offline"),
        FromNotification = cl.Flag("from-notification"),
        Seed = cl.Int("seed"),
        Verbose = cl.Flag("verbose"),
        Headless = cl.Flag("headless"),
    };

    // A new host resets the screen, so the override goes on after the host is made.
    private static void ApplySafeArea((float x, float y, float w, float h)? area)
    {
        if (area is var (x, y, w, h)) Screen.SetSafeAreaOverride(new Rect(x, y, w, h));
    }

    /// <summary>--fixed-dt: seconds every frame steps the game by, whatever the clock says.</summary>
    internal static float? FixedDt(CommandLine cl) => cl.Float("fixed-dt") is float dt
        ? (dt > 0 ? dt : throw new UsageException("--fixed-dt wants a positive number of seconds"))
        : null;

    internal static Multisampling MultisamplingOption(CommandLine cl) => cl.Get("msaa") switch
    {
        null or "auto" => Multisampling.Auto,
        "on" => Multisampling.On,
        "off" => Multisampling.Off,
        var other => throw new UsageException($"--msaa wants on, off or auto, not '{other}'"),
    };

    private static void PrintProfile(DesktopHost d)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "frames {0}", d.FrameCount));
        Console.WriteLine(string.Format(c, "startup_ms {0:F1}", d.StartupMs));
        Console.WriteLine(string.Format(c, "first_frame_ms {0:F1}", d.FirstFrameMs));
        Console.WriteLine(string.Format(c, "frame_ms_mean {0:F2}", d.FrameTimes.Mean));
        Console.WriteLine(string.Format(c, "frame_ms_p99 {0:F2}", d.FrameTimes.Percentile(99)));
        // A frame's own time: stepping, drawing and presenting, without the wait for its turn.
        Console.WriteLine(string.Format(c, "busy_ms_mean {0:F2}", d.BusyTimes.Mean));
        Console.WriteLine(string.Format(c, "busy_ms_p99 {0:F2}", d.BusyTimes.Percentile(99)));
        Console.WriteLine(string.Format(c, "work_ms_mean {0:F2}", d.WorkTimes.Mean));
        Console.WriteLine(string.Format(c, "work_ms_p99 {0:F2}", d.WorkTimes.Percentile(99)));
        Console.WriteLine(string.Format(c, "peak_rss_kb {0}", d.PeakRssKb));
        Console.WriteLine(string.Format(c, "multisampling {0}", d.Multisampled ? "on" : "off"));
        Console.WriteLine(string.Format(c, "managed_committed_kb {0}", GC.GetGCMemoryInfo().TotalCommittedBytes / 1024));
    }
}
