namespace HushDash.Engine;

/// <summary>Frame time as the game sees it. Written only by the host.</summary>
public static class Time
{
    internal sealed class State
    {
        internal float deltaTime;
        internal float unscaledDeltaTime;
        internal float time;
        internal float unscaledTime;
        internal double realtimeSinceStartup;
        internal int frameCount;
        internal float _timeScale = 1f;
        internal float maximumDeltaTime = 1f / 3f;
        internal int targetFrameRate = -1;
    }

    private static State S => EngineContext.Current.time;

    /// <summary>Scaled seconds since the previous frame (clamped by <see cref="maximumDeltaTime"/>).</summary>
    public static float deltaTime { get => S.deltaTime; private set => S.deltaTime = value; }
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; private set => S.unscaledDeltaTime = value; }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get => S.time; private set => S.time = value; }
    public static float unscaledTime { get => S.unscaledTime; private set => S.unscaledTime = value; }
    public static double realtimeSinceStartup { get => S.realtimeSinceStartup; private set => S.realtimeSinceStartup = value; }
    public static int frameCount { get => S.frameCount; private set => S.frameCount = value; }

    private static ref float _timeScale => ref S._timeScale;
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Longest frame the game simulates; a longer stall is cut to this.</summary>
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }

    /// <summary>Frames per second the host aims for; -1 means the display's rate.</summary>
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    internal static void BeginFrame(float rawDelta)
    {
        float dt = rawDelta < 0 ? 0 : rawDelta > maximumDeltaTime ? maximumDeltaTime : rawDelta;
        unscaledDeltaTime = dt;
        deltaTime = dt * _timeScale;
        time += deltaTime;
        unscaledTime += dt;
        realtimeSinceStartup += rawDelta;
        frameCount++;
    }
}
