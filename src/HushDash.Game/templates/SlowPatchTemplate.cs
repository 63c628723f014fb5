/*
 * Builds the two slowing patches, which share the ObjectType.Slow root and the trigger width
 * SlowArt.Width and differ in their drawings, the puddle alone being animated.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>Slow patches across the lane: the runner wades through a puddle or a spill of wet paint at half speed.</summary>
public static class SlowPatchTemplate
{
    public static Template Puddle() => new("puddle", parent =>
    {
        var patch = Root<MapObject>("Puddle", parent, ObjectType.Slow, SlowArt.Width);
        var t = patch.transform;
        Part(t, "water", SlowArt.puddle, RoadPatch);
        for (int i = 0; i < 2; i++)
        {
            // Order RoadPatch + 1 puts the ripples over the water, which is drawn at RoadPatch.
            var ripple = PartAt(t, "ripple", SlowArt.ripple, new Vector2(i == 0 ? -0.35f : 0.4f, -0.05f), RoadPatch + 1);
            ripple.transform.localScale = new Vector3(0.3f, 0.08f, 1f);
            // Restart makes each ripple spread from 0.3 by 0.08 to 1.1 by 0.3 and then begin small
            // again, and the second starts 0.6 later so the pair is out of step.
            Loop(ripple.gameObject, TweenAnimationKind.Scale, 1.3f, Ease.OutQuad, LoopType.Restart,
                endValue: new Vector3(1.1f, 0.3f, 1f), delay: i * 0.6f);
        }
        return patch.gameObject;
    });

    public static Template WetPaint() => new("wet_paint", parent =>
    {
        var patch = Root<MapObject>("WetPaint", parent, ObjectType.Slow, SlowArt.Width);
        var t = patch.transform;
        Part(t, "paint", SlowArt.paint, RoadPatch);
        Part(t, "sign", SlowArt.paintSign, Prop);
        return patch.gameObject;
    });
}
