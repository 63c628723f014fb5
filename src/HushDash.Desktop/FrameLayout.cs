namespace HushDash.Desktop;

/// <summary>
/// Where the portrait 9:16 frame sits in the window: the largest such rectangle, centred, with bars around it.
/// Frame pixels map one to one onto window pixels, only offset.
/// </summary>
public sealed class FrameLayout
{
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>The frame's top-left corner in window pixels.</summary>
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Lays the frame into a window of the given size; true when the frame's size changed.</summary>
    public bool Update(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        var (x, y, w, h) = Fit(WindowWidth, WindowHeight);
        bool changed = w != Width || h != Height;
        X = x; Y = y; Width = w; Height = h;
        return changed;
    }

    /// <summary>The largest 9:16 rectangle centred in a window of <paramref name="w"/> x <paramref name="h"/>.</summary>
    public static (int x, int y, int width, int height) Fit(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        int fw, fh;
        if ((long)w * 16 > (long)h * 9)
        {
            fh = h;
            fw = Math.Clamp((int)Math.Round(h * 9 / 16.0), 1, w);
        }
        else
        {
            fw = w;
            fh = Math.Clamp((int)Math.Round(w * 16 / 9.0), 1, h);
        }
        return ((w - fw) / 2, (h - fh) / 2, fw, fh);
    }

    /// <summary>A window position (origin top-left, y down) as frame pixels with the origin bottom-left and y up,
    /// clamped into the frame so a finger dragged into the bars stays on its edge.</summary>
    public Vector2 WindowToFrame(Vector2 window)
    {
        float fx = Math.Clamp(window.X - X, 0, Width);
        float fy = Math.Clamp(Height - (window.Y - Y), 0, Height);
        return new Vector2(fx, fy);
    }

    public Vector2 FrameCentre => new(Width * 0.5f, Height * 0.5f);
}
