namespace HushDash.Engine.Platform;

/// <summary>Vibration on the desktop: a short shake of the picture. Counts its calls for tests.</summary>
public sealed class ShakeHaptics : IHaptics
{
    public int vibrateCount { get; private set; }
    public long lastDurationMs { get; private set; }

    public void Vibrate(long durationMs, int amplitude = -1, bool cancelFirst = false)
    {
        vibrateCount++;
        lastDurationMs = durationMs;
        if (durationMs <= 0) return;
        ScreenShake.Start(amplitude < 0 ? 1f : amplitude / 255f);
    }
}
