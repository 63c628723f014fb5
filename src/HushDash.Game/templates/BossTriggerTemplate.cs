using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// The boss trigger: an alarm post with the boss's eye on a pulsing red dome and a red beam across the
/// lane. Breaking the beam makes the boss scan, so the player learns to be ready to hide at every one.
/// </summary>
public static class BossTriggerTemplate
{
    public static Template Build() => new("boss_trigger", parent =>
    {
        var trigger = Root<MapObject>("BossTrigger", parent, ObjectType.TriggerBoss, 0.6f);
        var t = trigger.transform;
        var glow = PartAt(t, "glow", SirenArt.glow, new Vector2(0, SirenArt.domeY), Glow);
        Loop(glow.gameObject, TweenAnimationKind.Scale, 0.4f, endValue: new Vector3(1.45f, 1.45f, 1f));
        Part(t, "post", SirenArt.post, Prop);
        var beam = Part(t, "beam", SirenArt.beam, PropFront);
        Loop(beam.gameObject, TweenAnimationKind.Fade, 0.3f, endFloat: 0.55f);
        return trigger.gameObject;
    });
}
