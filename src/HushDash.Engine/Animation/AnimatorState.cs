namespace HushDash.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: plays a <see cref="TransformClip"/> and/or calls an update
/// with the normalized time (0..1) for <see cref="duration"/> seconds, then loops, holds, or moves on.
/// </summary>
public sealed class AnimatorState
{
    internal readonly Dictionary<string, string> _onTrigger = new();

    public string name { get; }
    public float duration;
    public bool loop;
    public TransformClip? clip;
    /// <summary>Called every frame with the normalized time, and once on entry.</summary>
    public Action<float>? onUpdate;
    public Action? onEnter, onExit;
    /// <summary>State entered when a non-looping state ends; null holds the last frame.</summary>
    public string? next;

    internal AnimatorState(string name, float duration, bool loop)
    {
        this.name = name;
        this.duration = duration;
        this.loop = loop;
    }

    public AnimatorState OnUpdate(Action<float> update)
    {
        onUpdate += update;
        return this;
    }

    public AnimatorState OnEnter(Action enter)
    {
        onEnter += enter;
        return this;
    }

    public AnimatorState OnExit(Action exit)
    {
        onExit += exit;
        return this;
    }

    /// <summary>Moves on to <paramref name="state"/> when this one ends (non-looping states).</summary>
    public AnimatorState Then(string state)
    {
        next = state;
        return this;
    }

    /// <summary>Moves to <paramref name="state"/> when the trigger is set while this state plays.</summary>
    public AnimatorState On(string trigger, string state)
    {
        _onTrigger[trigger] = state;
        return this;
    }

    public override string ToString() => name;
}
