using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// A moving walkway running backwards: on it the runner goes at half speed, and hiding lets it carry the
/// runner back. Its belt and arrows keep sliding back to say so; the runner is drawn on the belt, between its
/// rail and its glass side, and the rail lights up while the runner is on it. It is narrower than a slot, so two in a row are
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
        var lights = Part(t, "lights", TravelatorArt.lights, RoadPatch);
        lights.enabled = false;
        belt._lights = lights;
        // In front of the runner, under the searchlights.
        Part(t, "front", TravelatorArt.front, -10, SortingLayers.Foreground);
        return belt.gameObject;
    });
}
