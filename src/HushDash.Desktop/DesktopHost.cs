// DesktopHost.Run(makeHost, options) opens a Raylib window (9:16 frame letterboxed), builds the GameHost from the
// window's RaylibInput and RaylibAudio, loops until the window closes or options.Frames, and returns 0, or 2 when no
// window can open (HasDisplay() tells beforehand). TryOpen(options, out error) then Run(host) is the same in two steps.
using System.Diagnostics;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>The game in a desktop window: one per process.</summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 2;
    public const string Title = "Hush Dash";

    private static readonly Raylib_cs.Color BarColor = new(8, 10, 18, 255);
    private static bool s_open;
    private static bool s_multisampled;
    private static WindowPlacement s_placement;

    private readonly DesktopOptions _options;
    private bool _disposed;
    private readonly WindowAttention _attention = new();
    private Task<(int size, byte[] rgba)>? _icon;
    private int _fps = -2;
    private StartupPhases? _phases;
    private AudioHandOver? _handOver;
    private long _drawCallSum;

    public FrameLayout Layout { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }
    /// <summary>The sound device; from <see cref="Run(Func{IInputSource, IAudioBackend, GameHost}, DesktopOptions)"/> only once the first frame is presented.</summary>
    public RaylibAudio? Audio { get; private set; }

    /// <summary>Time between consecutive frames, in ms.</summary>
    public FrameTimes FrameTimes { get; }
    /// <summary>Time each frame spent stepping and drawing (before presenting), in ms.</summary>
    public FrameTimes WorkTimes { get; }
    /// <summary>Time each frame took to make and present, without the wait for the next frame's turn, in ms.</summary>
    public FrameTimes BusyTimes { get; }
    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }
    /// <summary>Stepping and drawing the first frame, in ms.</summary>
    public double FirstFrameMs { get; private set; }
    /// <summary>From process start to the end of the first frame, in ms (with <see cref="DesktopOptions.Profile"/>).</summary>
    public double StartupMs { get; private set; }
    /// <summary>Peak resident memory in kB, read when the loop ends (with <see cref="DesktopOptions.Profile"/>); -1 if unknown.</summary>
    public long PeakRssKb { get; private set; } = -1;
    /// <summary>With <see cref="DesktopOptions.Profile"/>: the frames after the first that took longest to make and present.</summary>
    public SlowFrames SlowFrames { get; } = new(5);
    /// <summary>With <see cref="DesktopOptions.Profile"/>: GL draw calls a frame, on average and at most.</summary>
    public double DrawCallsMean => FrameCount == 0 ? 0 : (double)_drawCallSum / FrameCount;
    public int DrawCallsMax { get; private set; }
    /// <summary>With <see cref="DesktopOptions.Profile"/>: each screen's frames, work and draw calls, the first frame aside.</summary>
    public ScreenTally Screens { get; } = new();
    /// <summary>With <see cref="DesktopOptions.Profile"/>: when each step of start-up ended, from process start.</summary>
    public IReadOnlyList<(string name, double atMs)> StartupSteps => _phases?.Marks ?? [];
    /// <summary>Whether the window was opened with multisampling.</summary>
    public bool Multisampled => s_multisampled;
    /// <summary>The window's size and place out of full screen, and whether it is in full screen, as it was when the loop ended.</summary>
    public WindowPlacement Placement => s_placement;
    /// <summary>The screenshot written, if any.</summary>
    public string? ScreenshotWritten { get; private set; }

    private DesktopHost(DesktopOptions options, FrameLayout layout, TextFont font, RaylibInput input, RaylibAudio? audio)
    {
        _options = options;
        s_open = true;
        Layout = layout;
        Layout.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Renderer = new RaylibRenderer(Layout, font) { SmoothEdges = !s_multisampled };
        Input = input;
        Input.Attach(options.Verbose || Log.Verbose);
        Audio = audio;
        int samples = Math.Max(1, options.FrameTimeSamples);
        FrameTimes = new FrameTimes(samples);
        WorkTimes = new FrameTimes(samples);
        BusyTimes = new FrameTimes(samples);
    }

    /// <summary>Whether a window can open here (on Linux: an X display is named and answers).</summary>
    public static bool HasDisplay() => DisplayProbe.CanOpen(out _);

    /// <summary>Opens the window, or returns null with a one-line reason.</summary>
    public static DesktopHost? TryOpen(DesktopOptions options, out string error)
    {
        if (!CanStart(options, out error)) return null;
        GlfwEvents.BeginResolve();
        if (!OpenWindow(options, out error)) return null;
        var layout = new FrameLayout();
        var font = TextFont.Upload(TextFont.Bake());
        return new DesktopHost(options, layout, font, new RaylibInput(layout), new RaylibAudio());
    }

    private static bool CanStart(DesktopOptions options, out string error)
    {
        error = "";
        if (s_open)
        {
            error = "a game window is already open";
            return false;
        }
        return DisplayProbe.CanOpen(out error);
    }

    /// <summary>
    /// Multisampling costs a software rasteriser 4 to 7 ms of a 16.7 ms frame at the default window size (it
    /// fills four samples a pixel on the CPU), which is the difference between a steady 60 Hz and dropped
    /// frames; with a GPU it is nearly free, so it is on.
    /// </summary>
    private static bool UseMultisampling(DesktopOptions options)
    {
        if (options.Multisampling != Multisampling.Auto) return options.Multisampling == Multisampling.On;
        string? software = DisplayProbe.SoftwareGlReason;
        if (software == null) return true;
        // The game's own log may not be set up yet (it starts on a worker meanwhile), so this goes out directly.
        if (options.Verbose || Log.Verbose)
            Console.Error.WriteLine($"multisampling off: GL is drawn in software here ({software}); edges get a fringe instead; --msaa on turns it on");
        return false;
    }

    private static bool OpenWindow(DesktopOptions options, out string error)
    {
        error = "";
        Raylib.SetTraceLogLevel(options.Verbose || Log.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        s_multisampled = UseMultisampling(options);
        if (s_multisampled) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(90, options.Width), Math.Max(160, options.Height), Title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened on this display";
            return false;
        }
        // The game has its own back handling; only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        if (options.Position is var (x, y)) PlaceWindow(x, y, options);
        NotePlacement();
        // Full screen goes on the monitor the window is on, and coming out of it returns to this place.
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return true;
    }

    private static void PlaceWindow(int x, int y, DesktopOptions options)
    {
        int count = Raylib.GetMonitorCount();
        Span<(int x, int y, int w, int h)> monitors = stackalloc (int, int, int, int)[Math.Clamp(count, 0, 16)];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        if (WindowMemory.IsOnAMonitor(x, y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), monitors))
            Raylib.SetWindowPosition(x, y);
        else if (options.Verbose || Log.Verbose)
            Console.Error.WriteLine($"the window's last place ({x}, {y}) is on no monitor now; it opens where the system puts it");
    }

    private void PutIcon()
    {
        var made = _icon!;
        _icon = null;
        if (made.IsCompletedSuccessfully) SetIcon(made.Result);
        else Log.Warning($"the window's icon could not be made: {made.Exception?.InnerException?.Message}");
    }

    private static void SetIcon((int size, byte[] rgba) icon)
    {
        if (icon.size <= 0 || icon.rgba.Length != icon.size * icon.size * 4) return;
        fixed (byte* pixels = icon.rgba)
        {
            // The window library copies the pixels before this returns.
            var image = new Image
            {
                Data = pixels,
                Width = icon.size,
                Height = icon.size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>
    /// Opens the window, builds the host with it (<paramref name="makeHost"/> is given the input, the sound and the
    /// frame's width and height), and runs until the window closes. Opening a window takes a
    /// while (most of all on a software GL), so meanwhile the game is made and builds its first scene on a
    /// worker, the window's icon is drawn on another and fontconfig is asked for the font on a third. Only the
    /// main thread calls Raylib: what the game asks of the sound waits in an <see cref="AudioHandOver"/> until
    /// the device is opened here, once the first frame has been presented (opening it takes a few milliseconds
    /// that the first frame need not wait for), and the font is rasterised here once the window is open.
    /// Nothing of the engine runs on the main thread
    /// until the game is handed over, so the single-threaded engine is only ever on one thread at a time.
    /// </summary>
    public static int Run(Func<IInputSource, IAudioBackend, int, int, GameHost> makeHost, DesktopOptions options)
    {
        if (!CanStart(options, out string error)) return Failed(options, error);
        var phases = new StartupPhases(options.Profile);
        GlfwEvents.BeginResolve();
        FontLocator.BeginFind();
        // The frame is laid out for the size asked for; the loop follows the window if it differs.
        var layout = new FrameLayout();
        layout.Update(Math.Max(90, options.Width), Math.Max(160, options.Height));
        var input = new RaylibInput(layout);
        var audio = new AudioHandOver();
        var game = Task.Run(() =>
        {
            try
            {
                return makeHost(input, audio, layout.Width, layout.Height);
            }
            finally
            {
                // The host's engine goes to the main thread with it; this pooled thread keeps no hold on it.
                EngineContext.LeaveThread();
            }
        });
        // The icon takes a while to draw the first time (about a tenth of a second, most of it compiling), so it
        // is drawn beside the game and put on the window whenever it is ready, the first frame waiting for neither.
        var icon = options.MakeIcon is { } makeIcon ? Task.Run(makeIcon) : null;

        if (!OpenWindow(options, out error))
        {
            // The game is not left half made on its worker as the process goes on to exit.
            try { game.Wait(); }
            catch (AggregateException) { }
            return Failed(options, error);
        }
        TextFont font;
        GameHost host;
        phases.Mark("window");
        try
        {
            // Another worker found the font file while the window opened: the main thread only bakes it.
            font = TextFont.Upload(TextFont.Bake());
            phases.Mark("font");
            try
            {
                host = game.GetAwaiter().GetResult();
                phases.Mark("game_wait");
            }
            catch
            {
                font.Dispose();
                throw;
            }
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        // Nothing is heard before the first frame is seen, so the sound device opens after it is presented.
        using var desktop = new DesktopHost(options, layout, font, input, null) { _icon = icon, _phases = phases, _handOver = audio };
        return desktop.Run(host);
    }

    private static int Failed(DesktopOptions options, string error)
    {
        if (options.OnOpenFailed != null) options.OnOpenFailed(error);
        else Log.Error(error);
        return ExitNoDisplay;
    }

    /// <summary>Runs the frame loop for <paramref name="host"/> until the window closes or the frame limit.</summary>
    public int Run(GameHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        host.SetFrameSize(Layout.Width, Layout.Height);
        var clock = Stopwatch.StartNew();
        double freq = Stopwatch.Frequency;
        long last = clock.ElapsedTicks;
        int shotAt = _options.ScreenshotPath != null ? _options.ScreenshotFrame : -1;

        while (!Raylib.WindowShouldClose())
        {
            int frame = ++FrameCount;
            long top = clock.ElapsedTicks;

            Input.BeginFrame();
            // From the key queue, so a tap shorter than a frame counts; two in one frame come back to where they were.
            if (Input.FullscreenToggles % 2 == 1)
            {
                NotePlacement();
                Raylib.ToggleBorderlessWindowed();
                _fps = -2;
            }
            if (Layout.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
                host.SetFrameSize(Layout.Width, Layout.Height);
            if (_attention.Update(host, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
                Raylib.SetMasterVolume(_attention.Silent ? 0f : 1f);
            UpdateTargetFps();
            if (_icon is { IsCompleted: true }) PutIcon();
            _options.OnFrame?.Invoke(frame);

            float dt = _options.FixedDt > 0 ? _options.FixedDt
                : frame == 1 ? 1f / Math.Max(1, _fps) : (float)((top - last) / freq);
            if (frame > 1) FrameTimes.Add((top - last) * 1000.0 / freq);
            last = top;

            host.Step(dt);
            if (frame == 1) _phases?.Mark("first_step");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            Renderer.Shake = HushDash.Engine.Platform.ScreenShake.offset;
            Renderer.BeginFrame();
            host.Draw(Renderer);
            Renderer.EndFrame();
            if (frame == shotAt) CaptureFrame(_options.ScreenshotPath!);
            double work = (clock.ElapsedTicks - top) * 1000.0 / freq;
            WorkTimes.Add(work);
            if (frame == 1)
            {
                FirstFrameMs = work;
                _phases?.Mark("first_draw");
            }
            Raylib.EndDrawing();
            if (frame == 1 && _options.Profile)
            {
                // The first frame counts as drawn once it has been presented.
                using var self = Process.GetCurrentProcess();
                StartupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
                _phases?.Mark("first_present");
            }
            if (frame == 1 && _handOver != null) OpenSound();
            double busy = (clock.ElapsedTicks - top) * 1000.0 / freq;
            if (_options.Profile) NoteProfile(frame, busy, work);
            BusyTimes.Add(busy);
            WaitForTurn(clock, top + (long)(freq / Math.Max(1, _fps)));

            if (_options.Frames > 0 && frame >= _options.Frames) break;
        }

        if (_options.Profile) PeakRssKb = ProcessMemory.PeakRssKb();
        NotePlacement();
        _options.OnClosed?.Invoke(this);
        return ExitOk;
    }

    private void OpenSound()
    {
        var device = new RaylibAudio();
        Audio = device;
        _handOver!.HandOver(device);
        _handOver = null;
        _phases?.Mark("sound");
    }

    private void NoteProfile(int frame, double busy, double work)
    {
        int calls = Renderer.DrawCallsLastFrame;
        _drawCallSum += calls;
        if (calls > DrawCallsMax) DrawCallsMax = calls;
        // The first frame is start-up's, told apart by StartupMs and FirstFrameMs.
        if (frame == 1) return;
        var context = _options.NoteFrame?.Invoke() ?? new FrameContext(-1, -1, false);
        SlowFrames.Add(frame, busy, work, context);
        Screens.Add(context.screen, work, calls);
    }

    /// <summary>
    /// Notes the window's size and place while it is out of full screen, which is what the next run opens with: as
    /// it opens, before it goes full screen and as it closes (asking the window system where the window is takes a
    /// round trip to the X server, too slow for every frame).
    /// </summary>
    private static void NotePlacement()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen || Raylib.IsWindowMinimized())
        {
            s_placement = s_placement with { Fullscreen = fullscreen };
            return;
        }
        var at = Raylib.GetWindowPosition();
        s_placement = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    private void UpdateTargetFps()
    {
        int want = Time.targetFrameRate;
        if (want <= 0)
        {
            want = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            if (want <= 0) want = 60;
        }
        if (want == _fps) return;
        _fps = want;
        // The loop keeps the pace itself (see WaitForTurn), so that a frame's own time can be told from the wait.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>Waits until <paramref name="until"/> (clock ticks): asleep while there is time, spinning the last stretch.</summary>
    private static void WaitForTurn(Stopwatch clock, long until)
    {
        long spinFrom = until - Stopwatch.Frequency * 2 / 1000;
        long now = clock.ElapsedTicks;
        if (now < spinFrom) Thread.Sleep((int)((spinFrom - now) * 1000 / Stopwatch.Frequency));
        while (clock.ElapsedTicks < until) Thread.SpinWait(32);
    }

    /// <summary>Writes what has been drawn so far in the frame area as a PNG (through a temporary file).</summary>
    internal void CaptureFrame(string path)
    {
        var image = ReadFramePixels();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
                png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Warning($"screenshot of frame {FrameCount} could not be encoded");
                return;
            }
            try
            {
                string full = Path.GetFullPath(path);
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                // A fresh name, created exclusively: nothing planted beside the picture is followed or overwritten.
                string temp = $"{full}.tmp-{Random.Shared.NextInt64():x16}";
                using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
                {
                    f.Write(new ReadOnlySpan<byte>(png, size));
                    f.Flush(true);
                }
                File.Move(temp, full, overwrite: true);
                ScreenshotWritten = full;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"screenshot could not be written to '{path}': {e.Message}");
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The frame area as an image. The window is multisampled and some drivers hand back a single sample when the
    /// back buffer is read directly, so the frame is first resolved into a plain render texture by a blit.
    /// </summary>
    private Image ReadFramePixels()
    {
        const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
        Rlgl.DrawRenderBatchActive();
        int w = Layout.Width, h = Layout.Height;
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            // GL counts rows from the bottom of the window.
            int y0 = Raylib.GetRenderHeight() - (Layout.Y + h);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
            RlglExtra.BlitFramebuffer(Layout.X, y0, Layout.X + w, y0 + h, 0, 0, w, h, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(&image);
            // The window's alpha channel holds blending leftovers, not coverage: the picture is opaque.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Renderer.Dispose();
        Audio?.Dispose();
        Input.Detach();
        Raylib.CloseWindow();
        s_open = false;
    }
}
