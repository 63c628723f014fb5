/*
 * Builds the two map objects of kind BoostSpeed, each as a template whose delegate assembles the
 * root, sprites and looping tweens under the given parent. The template names match the keys that
 * MapObjectTemplates lists with that kind, so a rename has to be made in both places.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>Speed boosts: an arrow pad on the lane, or an energy drink that is drunk on the run.</summary>
public static class BoostTemplate
{
    public static Template Pad() => new("boost_pad", parent =>
    {
        var pad = Root<MapObject>("BoostPad", parent, ObjectType.BoostSpeed, 1.3f);
        var t = pad.transform;
        var glow = PartAt(t, "glow", BoostArt.padGlow, new Vector2(0, 0.1f), RoadPatch - 1);
        glow.transform.localScale = new Vector3(1f, 0.45f, 1f);
        Loop(glow.gameObject, TweenAnimationKind.Fade, 0.35f, endFloat: 0.35f);
        Part(t, "pad", BoostArt.pad, RoadPatch);
        var arrows = PartAt(t, "arrows", BoostArt.arrows, new Vector2(0, -0.06f), RoadPatch + 1);
        // Each cycle slides the arrows 0.12 along x from their resting place and Restart jumps
        // them back, so they keep running one way instead of swinging.
        Loop(arrows.gameObject, TweenAnimationKind.Move, 0.35f, Ease.OutQuad, LoopType.Restart,
            endValue: new Vector3(0.12f, 0, 0), relative: true);
        return pad.gameObject;
    });

    public static Template Drink() => new("energy_drink", parent =>
    {
        var drink = Root<CollectibleObject>("EnergyDrink", parent, ObjectType.BoostSpeed, 0.7f);
        var t = drink.transform;
        var avatar = Pivot(t, "avatar", Vector2.Zero);
        var glow = PartAt(avatar, "glow", BoostArt.padGlow, new Vector2(0, MapPlaces.Body), Glow);
        glow.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var can = PartAt(avatar, "can", BoostArt.can, new Vector2(0, MapPlaces.Body), Pickup);
        Loop(can.gameObject, TweenAnimationKind.RotateZ, 0.5f, endFloat: 12f);
        can.transform.localEulerAngles = new Vector3(0, 0, -12f);
        drink._avatar = avatar.gameObject;
        // The burst hangs from the root, not from the avatar that holds the glow and the can, so
        // switching the avatar off does not switch off the burst.
        drink._fx = Burst(t, new Vector2(0, MapPlaces.Body), MapColors.mint, 14);
        return drink.gameObject;
    });
}
