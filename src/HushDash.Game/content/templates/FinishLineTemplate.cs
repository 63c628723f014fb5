using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// The finish line: a chequered band across the road under a banner, its near pole drawn in front of the
/// runner so the runner runs through the gate.
/// </summary>
public static class FinishLineTemplate
{
    public static Template Build() => new("finish_line", parent =>
    {
        var finish = Root<MapObject>("FinishLine", parent, ObjectType.Finish, 0.4f);
        finish.gameObject.tag = Constant.TAG_FINISH_LINE;
        var t = finish.transform;
        Part(t, "band", FinishArt.band, RoadMark);
        Part(t, "back pole", FinishArt.backPole, Prop);
        var hinge = Pivot(t, "flag", new Vector2(0.05f, FinishArt.bannerY + 0.3f));
        Part(hinge, "flag", FinishArt.flag, Prop - 1);
        Loop(hinge.gameObject, TweenAnimationKind.Scale, 0.4f, endValue: new Vector3(0.85f, 1.05f, 1f));
        Part(t, "banner", FinishArt.banner, Prop + 1);
        Part(t, "front pole", FinishArt.frontPole, 0, SortingLayers.Foreground);
        return finish.gameObject;
    });
}
