/*
 * Assembles the crate as a collectible root with two separate branches, the floating picture and
 * the pickup burst, and hands both to the CollectibleObject.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>The reward crate, glowing and floating at the runner's middle: take it, and after the finish the runner may shoot the boss.</summary>
public static class RewardTemplate
{
    public static Template Build() => new("reward_crate", parent =>
    {
        var reward = Root<CollectibleObject>("Reward", parent, ObjectType.Reward, 0.9f);
        var t = reward.transform;
        // The burst hangs from the root instead of this pivot, so hiding the picture does not hide
        // the burst with it.
        var avatar = Pivot(t, "avatar", Vector2.Zero);
        Part(avatar, "shadow", RewardArt.shadow, Shadow);
        var bob = Pivot(avatar, "bob", new Vector2(0, MapPlaces.Body + 0.1f));
        // Only the bob moves, from Body + 0.1 up to Body + 0.3 and back, so the shadow stays on
        // the road.
        Loop(bob.gameObject, TweenAnimationKind.MoveY, 0.7f, endFloat: 0.2f, relative: true);
        var glow = PartAt(bob, "glow", RewardArt.glow, Vector2.Zero, Pickup - 1);
        Loop(glow.gameObject, TweenAnimationKind.Scale, 0.5f, endValue: new Vector3(1.3f, 1.3f, 1f));
        PartAt(bob, "crate", RewardArt.crate, Vector2.Zero, Pickup);
        reward._avatar = avatar.gameObject;
        reward._fx = Burst(t, new Vector2(0, MapPlaces.Body), MapColors.gold, 24, CoinArt.spark);
        return reward.gameObject;
    });
}
