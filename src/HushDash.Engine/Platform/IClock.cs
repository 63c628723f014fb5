namespace HushDash.Engine.Platform;

/// <summary>The device's local date and time.</summary>
public interface IClock
{
    /// <summary>Local date and time (<see cref="DateTimeKind.Local"/>).</summary>
    DateTime Now { get; }
}
