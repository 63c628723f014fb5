namespace HushDash.Engine;

/// <summary>The portrait frame the game is drawn in, in pixels.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;

    private static Rect? _safeAreaOverride;

    /// <summary>The part of the frame clear of notches (origin bottom left); the whole frame on the desktop.</summary>
    public static Rect safeArea => _safeAreaOverride ?? new Rect(0, 0, width, height);

    public static void SetSafeAreaOverride(Rect? area) => _safeAreaOverride = area;

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 540;
        height = 960;
        _safeAreaOverride = null;
    }
}
