namespace HushDash.Desktop;

/// <summary>How the desktop window runs. Frames are counted from 1.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window size before any resize.</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>Where to put the window's top-left corner (screen pixels); ignored when it would lie off every monitor.</summary>
    public (int x, int y)? Position { get; set; }
    /// <summary>
    /// Makes the window's icon: a square of straight-alpha RGBA pixels. Called on a worker of its own while the game
    /// is made and runs, so it must touch neither the window library nor the engine's state (drawing a skeleton
    /// of its own from the game's art is fine: the shared skeleton data is made whole before anyone sees it and is
    /// only read after).
    /// </summary>
    public Func<(int size, byte[] rgba)>? MakeIcon { get; set; }
    /// <summary>Start borderless full screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; set; }
    /// <summary>Edge smoothing; by default off where GL is drawn in software.</summary>
    public Multisampling Multisampling { get; set; } = Multisampling.Auto;
    /// <summary>When above 0, every frame steps the game by this many seconds, whatever the clock says.</summary>
    public float FixedDt { get; set; }
    /// <summary>Quit after this frame; 0 runs until the window is closed.</summary>
    public int Frames { get; set; }
    /// <summary>Write one frame (the frame area only, without the bars) as a PNG here.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>The frame to write; 0 means the last frame when <see cref="Frames"/> is set, else the first.</summary>
    public int ScreenshotAt { get; set; }
    /// <summary>Read the peak resident memory when the loop ends (see <see cref="DesktopHost.PeakRssKb"/>).</summary>
    public bool Profile { get; set; }
    /// <summary>Let Raylib's own informational log through.</summary>
    public bool Verbose { get; set; }
    /// <summary>How many recent frame times <see cref="DesktopHost.FrameTimes"/> keeps.</summary>
    public int FrameTimeSamples { get; set; } = 600;

    /// <summary>
    /// With <see cref="Profile"/>: asked after every frame has stepped and drawn what the game is doing, for
    /// <see cref="DesktopHost.SlowFrames"/>. Runs each frame, so it must allocate nothing.
    /// </summary>
    public Func<FrameContext>? NoteFrame { get; set; }

    /// <summary>Called at the top of every frame, before the game steps, with the frame's number.</summary>
    public Action<int>? OnFrame { get; set; }
    /// <summary>Called once when the loop has ended, while the window is still open (read profile figures here).</summary>
    public Action<DesktopHost>? OnClosed { get; set; }
    /// <summary>Receives the one-line reason when no window could be opened; without it the reason is logged.</summary>
    public Action<string>? OnOpenFailed { get; set; }

    internal int ScreenshotFrame => ScreenshotAt > 0 ? ScreenshotAt : Frames > 0 ? Frames : 1;
}
