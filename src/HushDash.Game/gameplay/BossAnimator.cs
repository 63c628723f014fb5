/*
 * Maps each boss state that BossController asks for to a named skeleton animation and starts it at
 * once on a single track, so a new request replaces the one before.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>Plays the boss's animations by key on track 0; only "idle" loops.</summary>
public class BossAnimator : Component
{
    internal SkeletonAnimation _skeletonAnimation = null!;

    public void PlayAnimation(BossAnimationKey key)
    {
        string? name = key switch
        {
            BossAnimationKey.Scan => "scan",
            BossAnimationKey.Idle => "idle",
            BossAnimationKey.GotShoot => "get hit2",
            BossAnimationKey.Success => "success",
            BossAnimationKey.FakeScan => "fake scan2",
            BossAnimationKey.Down => "down",
            _ => null,
        };
        // None or an undefined key changes nothing; the current animation carries on.
        if (name == null) return;
        // Nothing is queued behind a one-shot animation, so the caller must request Idle
        // afterwards, as BossController.DoIdle does.
        _skeletonAnimation.AnimationState.SetAnimation(0, name, key == BossAnimationKey.Idle);
    }
}
