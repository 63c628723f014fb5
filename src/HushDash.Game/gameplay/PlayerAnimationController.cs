using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>Plays the running figure's animations by key, always on track 0.</summary>
public class PlayerAnimationController : Component
{
    private const string ANIM_HIDE = "hide";
    private const string ANIM_LOSE = "lose";
    private const string ANIM_REVIVE = "revive";
    private const string ANIM_RUN = "run";
    private const string ANIM_RUN_FAST = "run_fast";
    private const string ANIM_START = "start";
    private const string ANIM_WIN = "win";

    internal AnimationState? _animator;

    /// <summary>Takes the figure's animation state and at once plays "hide" looping.</summary>
    public void Init(AnimationState animator)
    {
        _animator = animator;
        _animator.SetAnimation(0, ANIM_HIDE, true);
    }

    /// <summary>Replaces whatever plays on track 0; a key outside the enumeration plays "hide".</summary>
    public void PlayAnimation(PlayerAnimationKey animationKey, bool isLoop)
    {
        _animator?.SetAnimation(0, NameOf(animationKey), isLoop);
    }

    internal static string NameOf(PlayerAnimationKey key) => key switch
    {
        PlayerAnimationKey.Hide => ANIM_HIDE,
        PlayerAnimationKey.Lose => ANIM_LOSE,
        PlayerAnimationKey.Revive => ANIM_REVIVE,
        PlayerAnimationKey.Run => ANIM_RUN,
        PlayerAnimationKey.RunFast => ANIM_RUN_FAST,
        PlayerAnimationKey.Start => ANIM_START,
        PlayerAnimationKey.Win => ANIM_WIN,
        _ => ANIM_HIDE,
    };
}
