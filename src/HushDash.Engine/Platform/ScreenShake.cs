namespace HushDash.Engine.Platform;

/// <summary>
/// The desktop's stand-in for vibration: the game world jolts for a moment. The window host hands
/// <see cref="offset"/> (frame pixels) to its renderer, and the render pipeline moves the world pass by it
/// (<see cref="Rendering.IWorldShake"/>); the screens, the ad banner and the toasts hold still.
/// </summary>
public static class ScreenShake
{
    internal sealed class State
    {
        internal float _remaining;
        internal float _strength;
        internal float _elapsed;
        internal Vector2 offset;
    }

    private static State S => EngineContext.Current.shake;

    /// <summary>How long a jolt takes to die away, in seconds.</summary>
    public const float Duration = 0.15f;

    private static readonly Ticker _ticker = new();
    private static ref float _remaining => ref S._remaining;
    private static ref float _strength => ref S._strength;
    private static ref float _elapsed => ref S._elapsed;

    /// <summary>Where the world is pushed this frame; zero when at rest.</summary>
    public static Vector2 offset { get => S.offset; private set => S.offset = value; }

    public static bool isShaking => _remaining > 0;

    /// <summary>Starts a jolt of <paramref name="strength"/> (1 = full); a running one keeps the stronger, longer of the two.</summary>
    public static void Start(float strength = 1f)
    {
        _strength = MathF.Max(_remaining > 0 ? _strength : 0, Mathf.Clamp01(strength));
        _remaining = Duration;
        PlatformLoop.Add(_ticker);
    }

    private static bool Advance(float dt)
    {
        _remaining -= dt;
        _elapsed += dt;
        if (_remaining <= 0)
        {
            _remaining = 0;
            offset = Vector2.Zero;
            return false;
        }
        // About 1 % of the frame height at its strongest, fading out linearly.
        float amplitude = Screen.height * 0.01f * _strength * (_remaining / Duration);
        offset = new Vector2(MathF.Sin(_elapsed * 97f), MathF.Cos(_elapsed * 71f)) * amplitude;
        return true;
    }

    private sealed class Ticker : IPlatformTicker
    {
        public bool Tick(float unscaledDelta) => Advance(unscaledDelta);
    }
}
