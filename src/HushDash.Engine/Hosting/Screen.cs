namespace HushDash.Engine.Hosting;

/// <summary>The portrait frame the game is drawn in, in pixels.</summary>
public static class Screen
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    internal sealed class State
    {
        internal float matchWidthOrHeight = 0.5f;
        internal int width = 540;
        internal int height = 960;
        internal Rect? _safeAreaOverride;
    }

    private static State S => EngineContext.Current.screen;

    public static int width { get => S.width; internal set => S.width = value; }
    public static int height { get => S.height; internal set => S.height = value; }

    private static ref Rect? _safeAreaOverride => ref S._safeAreaOverride;

    /// <summary>The part of the frame clear of notches (origin bottom left); the whole frame on the desktop.</summary>
    public static Rect safeArea => _safeAreaOverride ?? new Rect(0, 0, width, height);

    public static void SetSafeAreaOverride(Rect? area) => _safeAreaOverride = area;

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
