using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>A map object that plays a one-shot animation, its "DropCookie" state, when the runner touches it.</summary>
public class CookieObject : MapObject
{
    public const string DropCookieState = "DropCookie";
    /// <summary>An empty state: entering it puts back whatever "DropCookie" moved.</summary>
    public const string RestState = "Rest";

    internal Animator? _animator;

    protected override void Awake()
    {
        if (_animator != null && _animator.GetState(RestState) == null) _animator.AddState(RestState, 0f);
    }

    protected internal override void Recycle()
    {
        base.Recycle();
        if (_animator?.currentState != null) _animator.Play(RestState);
    }

    protected override void HandleAfterTrigger() => _animator?.Play(DropCookieState);
}
