using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// A moving walkway running backwards: on it the runner goes at half speed, and hiding lets it carry the
/// runner back. Its arrows keep sliding back to say so. It is narrower than a slot, so two in a row are
/// two walkways with ground between them.
/// </summary>
public static class TravelatorTemplate
{
    public static Template Build() => new("travelator", parent =>
    {
        var belt = Root<RunMachineObject>("Travelator", parent, ObjectType.RunBackward, TravelatorArt.Width);
        var t = belt.transform;
        Part(t, "rail", TravelatorArt.rail, RoadPatch - 1);
        Part(t, "belt", TravelatorArt.belt, RoadPatch);
        var arrows = PartAt(t, "arrows", TravelatorArt.chevrons, new Vector2(0, -0.06f), RoadPatch + 1);
        Loop(arrows.gameObject, TweenAnimationKind.Move, 0.45f, Ease.Linear, LoopType.Restart,
            endValue: new Vector3(-TravelatorArt.ChevronStep, 0, 0), relative: true);
        return belt.gameObject;
    });
}
