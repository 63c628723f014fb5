namespace HushDash.Engine.Platform;

/// <summary>The device's vibrator.</summary>
public interface IHaptics
{
    /// <summary>
    /// One vibration of <paramref name="durationMs"/> milliseconds. <paramref name="amplitude"/> -1 is the
    /// device's default strength; <paramref name="cancelFirst"/> false leaves a running vibration alone.
    /// </summary>
    void Vibrate(long durationMs, int amplitude = -1, bool cancelFirst = false);
}
