using HushDash.Engine;
using HushDash.Engine.Animation;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// The street lamp over the lane. Passing under it puts the lights out: the screen goes dark while the
/// runner is in its pool of light, and the lamp itself sputters and dies.
/// </summary>
public static class StreetLampTemplate
{
    public static Template Build() => new("street_lamp", parent =>
    {
        var lamp = Root<CookieObject>("StreetLamp", parent, ObjectType.TurnOffLight, 2.6f);
        var t = lamp.transform;
        Part(t, "pole", StreetLampArt.pole, Prop);
        PartAt(t, "bulb", StreetLampArt.bulb, new Vector2(StreetLampArt.HeadX, StreetLampArt.headY), PropFront);
        Part(t, "light", StreetLampArt.cone, Light);
        var animator = t.gameObject.AddComponent<Animator>();
        animator.AddState(CookieObject.DropCookieState, new TransformClip(0.6f)
            .Curve(CurveType.Stepped)
            .Fade("bulb", (0, 0.2f), (0.08f, 1f), (0.16f, 0.1f), (0.3f, 0.7f), (0.38f, 0f))
            .Fade("light", (0, 0f), (0.08f, 0.8f), (0.16f, 0f), (0.3f, 0.5f), (0.38f, 0f)));
        lamp._animator = animator;
        return lamp.gameObject;
    });
}
