namespace HushDash.Engine;

/// <summary>Frame time as the game sees it. Written only by the host.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame (clamped by <see cref="maximumDeltaTime"/>).</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static double realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    private static float _timeScale = 1f;
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Longest frame the game simulates; a longer stall is cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims for; -1 means the display's rate.</summary>
    public static int targetFrameRate { get; set; } = -1;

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

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        realtimeSinceStartup = 0;
        frameCount = 0;
        _timeScale = 1f;
        targetFrameRate = -1;
        maximumDeltaTime = 1f / 3f;
    }
}
