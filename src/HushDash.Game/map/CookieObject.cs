using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>A map object that plays a one-shot animation, its "DropCookie" state, when the runner touches it.</summary>
public class CookieObject : MapObject
{
    public const string DropCookieState = "DropCookie";

    internal Animator? _animator;

    protected override void HandleAfterTrigger() => _animator?.Play(DropCookieState);
}
