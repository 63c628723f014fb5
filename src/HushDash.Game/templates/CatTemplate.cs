using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>A cat perched on the back sidewalk, tail swishing: passing it brings the cat up in front of the view.</summary>
public static class CatTemplate
{
    public static Template OnBin() => Make("cat_bin", CatArt.bin, CatArt.blackCat, CatArt.blackTail);

    public static Template OnCrate() => Make("cat_crate", CatArt.crate, CatArt.tabbyCat, CatArt.tabbyTail);

    private static Template Make(string name, MapSprite seat, MapSprite cat, MapSprite tail) => new(name, parent =>
    {
        var obj = Root<MapObject>("Cat", parent, ObjectType.Cat, 1.0f);
        var t = obj.transform;
        Part(t, "seat", seat, Prop);
        var hinge = Pivot(t, "tail", CatArt.tailRoot);
        hinge.localEulerAngles = new Vector3(0, 0, -15f);
        Part(hinge, "tail", tail, Prop + 1);
        Loop(hinge.gameObject, TweenAnimationKind.RotateZ, 0.8f, endFloat: 25f);
        Part(t, "cat", cat, Prop + 2);
        return obj.gameObject;
    });
}
