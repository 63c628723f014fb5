namespace HushDash.Engine.Animation;

/// <summary>Named moments of an animation; they fire when the track's time passes them.</summary>
public sealed class EventTimeline : Timeline
{
    internal readonly AnimationEvent[] _events;

    public EventTimeline(AnimationEvent[] events)
    {
        _events = Sorted(events, static e => e.time);
        SetKeys(Array.ConvertAll(_events, static e => e.time), new CurveType[_events.Length]);
    }

    public IReadOnlyList<AnimationEvent> events => _events;

    internal override void Apply(Skeleton skeleton, float time, float weight) { }
}
