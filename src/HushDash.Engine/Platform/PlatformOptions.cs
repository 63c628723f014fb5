namespace HushDash.Engine.Platform;

/// <summary>What the command line says about the device the game runs on.</summary>
public sealed record PlatformOptions
{
    /// <summary>--data-dir; null for the usual place.</summary>
    public string? dataDir { get; init; }
    /// <summary>--now: the local time the clock starts at.</summary>
    public DateTime? now { get; init; }
    /// <summary>--offline: no network, so ads and remote values fail to load.</summary>
    public bool offline { get; init; }
    /// <summary>--from-notification: the game was opened by tapping one of its notifications.</summary>
    public bool fromNotification { get; init; }
    /// <summary>Send due notifications to the desktop too (off for headless runs).</summary>
    public bool desktopNotifications { get; init; } = true;
}
