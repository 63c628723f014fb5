using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>The finish line: a chequered band across the road under a "FINISH" banner, a flag waving over it.</summary>
public static class FinishLineTemplate
{
    public static Template Build() => new("finish_line", parent =>
    {
        var finish = Root<MapObject>("FinishLine", parent, ObjectType.Finish, 0.4f);
        finish.gameObject.tag = Constant.TAG_FINISH_LINE;
        var t = finish.transform;
        Part(t, "band", FinishArt.band, RoadMark);
        Part(t, "gate", FinishArt.gate, Prop);
        var hinge = Pivot(t, "flag", FinishArt.flagRoot);
        Part(hinge, "flag", FinishArt.flag, Prop + 1);
        Loop(hinge.gameObject, TweenAnimationKind.Scale, 0.4f, endValue: new Vector3(0.85f, 1.05f, 1f));
        return finish.gameObject;
    });
}
