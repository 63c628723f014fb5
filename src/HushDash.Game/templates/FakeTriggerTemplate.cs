using HushDash.Engine;
using HushDash.Engine.Animation;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// The fake trigger: the alarm post broken, leaning, taped over, its dull lamp flickering and its wire cut.
/// The boss only pretends to scan; a player who reads the post can keep running.
/// </summary>
public static class FakeTriggerTemplate
{
    public const string FlickerState = "Flicker";

    public static Template Build() => new("fake_trigger", parent =>
    {
        var trigger = Root<MapObject>("FakeTrigger", parent, ObjectType.FakeTrigger, 0.6f);
        var t = trigger.transform;
        var lean = Pivot(t, "lean", new Vector2(0, MapPlaces.Sidewalk));
        lean.localEulerAngles = new Vector3(0, 0, 9f);
        PartAt(lean, "flicker", SirenArt.brokenGlow, new Vector2(0, SirenArt.domeY - MapPlaces.Sidewalk), Glow);
        Part(lean, "post", SirenArt.brokenPost, Prop);
        Part(t, "wire", SirenArt.wire, PropFront);
        // An uneven flicker that dies out now and then.
        var animator = t.gameObject.AddComponent<Animator>();
        animator.AddState(FlickerState, new TransformClip(1.7f)
            .Curve(CurveType.Stepped)
            .Fade("lean/flicker", (0, 0.9f), (0.08f, 0.15f), (0.14f, 0.8f), (0.5f, 0.7f), (0.56f, 0f), (0.9f, 0f),
                (0.95f, 0.6f), (1.0f, 0.1f), (1.06f, 0.75f), (1.7f, 0.75f)), loop: true);
        animator.defaultState = FlickerState;
        return trigger.gameObject;
    });
}
