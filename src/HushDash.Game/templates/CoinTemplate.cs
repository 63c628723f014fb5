/*
 * Builds the coin as nested pivots, so that its motions do not mix: the avatar holds the shadow
 * and the bob pivot, and the pivot in turn holds the face.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>A coin floating at the runner's middle, bobbing and turning while it waits.</summary>
public static class CoinTemplate
{
    public static Template Build() => new("coin", parent =>
    {
        var coin = Root<CoinObject>("Coin", parent, ObjectType.Coin, 0.7f);
        var t = coin.transform;
        var avatar = Pivot(t, "avatar", Vector2.Zero);
        Part(avatar, "shadow", CoinArt.shadow, Shadow);
        var bob = Pivot(avatar, "bob", new Vector2(0, MapPlaces.Body));
        var face = PartAt(bob, "face", CoinArt.face, Vector2.Zero, Pickup);
        coin._animator = Loop(bob.gameObject, TweenAnimationKind.MoveY, 0.55f, endFloat: 0.16f, relative: true);
        // Narrowing the face to 0.3 of its width imitates a turn; the shadow, outside both tweened
        // objects, keeps its place and size.
        Loop(face.gameObject, TweenAnimationKind.Scale, 0.45f, endValue: new Vector3(0.3f, 1f, 1f));
        coin._avatar = avatar.gameObject;
        coin._fx = Burst(t, new Vector2(0, MapPlaces.Body), MapColors.gold, 12, CoinArt.spark);
        return coin.gameObject;
    });
}
