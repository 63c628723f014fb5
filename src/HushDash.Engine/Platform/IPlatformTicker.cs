namespace HushDash.Engine.Platform;

/// <summary>A stand-in service that needs the frame: its timers, and the fingers an overlay holds.</summary>
internal interface IPlatformTicker
{
    /// <summary>Called once a frame while registered; returns false when it has nothing left to do.</summary>
    bool Tick(float unscaledDelta);
}
