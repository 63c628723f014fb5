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
        var context = cl.Flag("profile") ? new FrameNotes() : null;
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
            NoteFrame = context == null ? null : context.Note,
            OnOpenFailed = reason => Console.Error.WriteLine($"hushdash: {reason}; run with --headless, or under xvfb-run"),
            OnClosed = closed =>
            {
                Services.SaveAll();
                // The folder is the game's by now, and options name it in full.
                if (options.DataDir != null) WindowMemory.Write(options.DataDir, closed.Placement);
                if (context != null) PrintProfile(closed, context);
            },
        };
        try
        {
            return DesktopHost.Run((input, audio, width, height) =>
            {
                // On the game's worker while the window opens: reading the authored data for the first time
                // costs about 100 ms, which the game's own first reading then saves. Should it refuse to
                // start, the window closes again before the game is made, nothing written.
                if (CheckAuthoredData(contentRoot) is Refusal faulty) throw new RefusedException(faulty);
                if (TakeDataFolder(options, out windowLock) is Refusal refused) throw new RefusedException(refused);
                var host = new GameHost(input, audio, width, height);
                ApplySafeArea(safeArea);
                GameBootstrap.Start(host, options);
                return host;
            }, desktop);
        }
        catch (RefusedException e)
        {
            return Refuse(e.Refusal, window: true);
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

    private static void PrintProfile(DesktopHost d, FrameNotes notes)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "frames {0}", d.FrameCount));
        Console.WriteLine(string.Format(c, "startup_ms {0:F1}", d.StartupMs));
        // Each step of start-up, as the time from process start at which it ended.
        foreach (var (name, at) in d.StartupSteps) Console.WriteLine(string.Format(c, "startup_at_{0}_ms {1:F1}", name, at));
        Console.WriteLine(string.Format(c, "first_frame_ms {0:F1}", d.FirstFrameMs));
        Console.WriteLine(string.Format(c, "frame_ms_p50 {0:F2}", d.FrameTimes.Percentile(50)));
        Console.WriteLine(string.Format(c, "frame_ms_mean {0:F2}", d.FrameTimes.Mean));
        Console.WriteLine(string.Format(c, "frame_ms_p99 {0:F2}", d.FrameTimes.Percentile(99)));
        // A frame's own time: stepping, drawing and presenting, without the wait for its turn.
        Console.WriteLine(string.Format(c, "busy_ms_mean {0:F2}", d.BusyTimes.Mean));
        Console.WriteLine(string.Format(c, "busy_ms_p99 {0:F2}", d.BusyTimes.Percentile(99)));
        Console.WriteLine(string.Format(c, "work_ms_mean {0:F2}", d.WorkTimes.Mean));
        Console.WriteLine(string.Format(c, "work_ms_p99 {0:F2}", d.WorkTimes.Percentile(99)));
        Console.WriteLine(string.Format(c, "draw_calls_mean {0:F1}", d.DrawCallsMean));
        Console.WriteLine(string.Format(c, "draw_calls_max {0}", d.DrawCallsMax));
        for (int i = 0; i < d.SlowFrames.Count; i++)
        {
            var e = d.SlowFrames[i];
            Console.WriteLine(string.Format(c, "slow_frame {0} busy_ms {1:F2} work_ms {2:F2} {3}", e.frame, e.ms, e.workMs, notes.Describe(e.context)));
        }
        // Every screen's own cost beside a running level's (its heads-up display is the top screen there).
        foreach (var r in d.Screens.Rows())
        {
            Console.WriteLine(string.Format(c, "screen {0} frames {1} work_ms_mean {2:F2} work_ms_max {3:F2} draw_calls_mean {4:F1} draw_calls_max {5}",
                notes.ScreenName(r.screen), r.frames, r.workMsMean, r.workMsMax, r.drawCallsMean, r.drawCallsMax));
        }
        Console.WriteLine(string.Format(c, "peak_rss_kb {0}", d.PeakRssKb));
        Console.WriteLine(string.Format(c, "multisampling {0}", d.Multisampled ? "on" : "off"));
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine(string.Format(c, "managed_committed_kb {0}", gc.TotalCommittedBytes / 1024));
        Console.WriteLine(string.Format(c, "managed_heap_kb {0}", gc.HeapSizeBytes / 1024));
        Console.WriteLine(string.Format(c, "managed_live_kb {0}", GC.GetTotalMemory(forceFullCollection: true) / 1024));
        // The sounds' samples the synthesizer keeps made, as floats.
        Console.WriteLine(string.Format(c, "sound_kept_kb {0}", HushDash.Engine.Audio.Synth.KeptSamples * sizeof(float) / 1024));
        Console.WriteLine(string.Format(c, "gc_collections {0} {1} {2}", GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)));
    }

    /// <summary>
    /// What the game is doing in a frame, for the profile's slowest frames: the scene and the top screen as
    /// indices into those met so far (a new one is noted the first frame it shows, nothing after), and
    /// whether a level's preparation ended in the frame.
    /// </summary>
    internal sealed class FrameNotes
    {
        private readonly List<string> _scenes = new();
        // The screens themselves: a screen's key is made anew each time it is asked for.
        private readonly List<Toolkit.UI.UIView> _screens = new();
        private GameplayController? _gameplay;
        private int _levels;

        public FrameContext Note()
        {
            string sceneName = SceneManager.activeScene.name;
            int scene = IndexOf(_scenes, sceneName);
            int screen = -1;
            if (UIManager.IsAlive)
            {
                var views = UIManager.Instance.views;
                int top = int.MinValue;
                Toolkit.UI.UIView? shown = null;
                for (int i = 0; i < views.Count; i++)
                {
                    var view = views[i];
                    if (!view.IsShowing) continue;
                    int order = view.GetComponent<HushDash.Engine.UI.Canvas>()?.sortingOrder ?? 0;
                    if (order < top) continue;
                    top = order;
                    shown = view;
                }
                if (shown != null)
                {
                    screen = _screens.IndexOf(shown);
                    if (screen < 0)
                    {
                        _screens.Add(shown);
                        screen = _screens.Count - 1;
                    }
                }
            }
            // A game scene's controller counts the levels it has prepared from nothing. The game scene is built
            // with one, so asking for it there finds it rather than making one.
            var gameplay = sceneName == GameManager.GAME_SCENE_NAME ? GameplayController.Instance : null;
            int levels = gameplay?.levelsPrepared ?? 0;
            bool starting = gameplay != null && levels != (gameplay == _gameplay ? _levels : 0);
            _gameplay = gameplay;
            _levels = levels;
            return new FrameContext(scene, screen, starting);
        }

        public string Describe(FrameContext f)
        {
            string scene = f.scene >= 0 && f.scene < _scenes.Count ? _scenes[f.scene] : "?";
            return $"scene {scene} screen {ScreenName(f.screen)}{(f.levelStarting ? " level_starting" : "")}";
        }

        public string ScreenName(int screen) => screen >= 0 && screen < _screens.Count ? ShortName(_screens[screen].Key) : "none";

        private static string ShortName(string key) => key[(key.LastIndexOf('.') + 1)..];

        private static int IndexOf(List<string> names, string name)
        {
            for (int i = 0; i < names.Count; i++)
                if (ReferenceEquals(names[i], name) || names[i] == name) return i;
            names.Add(name);
            return names.Count - 1;
        }
    }
}
