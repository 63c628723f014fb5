using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>The tutorial point: a ring on the lane under a pressing hand, where the game first asks the player to hold.</summary>
public static class TutorialPointTemplate
{
    public static Template Build() => new("tutorial_point", parent =>
    {
        var point = Root<MapObject>("TutorialPoint", parent, ObjectType.Tutorial, 0.6f);
        var t = point.transform;
        var ring = Part(t, "ring", TutorialArt.ring, RoadMark);
        Loop(ring.gameObject, TweenAnimationKind.Scale, 0.5f, endValue: new Vector3(1.15f, 1.15f, 1f));
        var hand = PartAt(t, "hand", TutorialArt.hand, new Vector2(0.1f, 2.3f), Pickup);
        Loop(hand.gameObject, TweenAnimationKind.MoveY, 0.5f, endFloat: -0.25f, relative: true);
        return point.gameObject;
    });
}
