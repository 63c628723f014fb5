namespace HushDash.Engine.Platform;

/// <summary>A clock that moves only when told to (tests).</summary>
public sealed class ManualClock : IClock
{
    private DateTime _now;

    public ManualClock(DateTime now) => Now = now;

    public DateTime Now
    {
        get => _now;
        set => _now = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    public void Advance(TimeSpan by) => Now = _now + by;
}
