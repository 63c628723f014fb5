/*
 * Splits an animation's timelines once, at construction, into those that pose a skeleton through
 * Apply and one merged event timeline, whose keys AnimationState raises as track time passes them.
 */
namespace HushDash.Engine.Animation;

/// <summary>A named skeletal animation: timelines over <see cref="duration"/> seconds.</summary>
public sealed class AnimationClip
{
    internal readonly Timeline[] _timelines;
    internal readonly EventTimeline? _events;

    public string name { get; }
    public float duration { get; }
    public IReadOnlyList<Timeline> timelines => _timelines;
    public IReadOnlyList<AnimationEvent> events => _events?.events ?? [];

    public AnimationClip(string name, float duration, IEnumerable<Timeline> timelines)
    {
        this.name = name;
        var all = timelines.ToArray();
        var moments = all.OfType<EventTimeline>().SelectMany(static e => e._events).ToArray();
        // Null when there are no events, which lets AnimationState.FireKeys return at once.
        _events = moments.Length > 0 ? new EventTimeline(moments) : null;
        _timelines = all.Where(t => t is not EventTimeline).ToArray();
        float last = 0;
        // Runs over the event timelines too, so an event after the last pose key still lengthens
        // the clip.
        foreach (var t in all) last = MathF.Max(last, t.lastKeyTime);
        // A positive duration wins even if keys lie beyond it; given 0 and last keys at 0.8 and
        // 1.2, the clip lasts 1.2 seconds.
        this.duration = duration > 0 ? duration : last;
    }

    /// <summary>The empty animation: poses nothing, used to fade a track out.</summary>
    public static AnimationClip Empty { get; } = new("<empty>", 0, []);

    internal void Apply(Skeleton skeleton, float time, float weight)
    {
        var t = _timelines;
        for (int i = 0; i < t.Length; i++) t[i].Apply(skeleton, time, weight);
    }

    public override string ToString() => name;
}
