using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>A dog on the back sidewalk, wagging: past it, the cat is gone.</summary>
public static class DogTemplate
{
    public static Template Build() => new("dog", parent =>
    {
        var obj = Root<MapObject>("Dog", parent, ObjectType.EndCat, 1.0f);
        var t = obj.transform;
        var hinge = Pivot(t, "tail", CatArt.dogTailRoot);
        // The tail points back, away from the road.
        hinge.localEulerAngles = new Vector3(0, 180f, -10f);
        Part(hinge, "tail", CatArt.dogTail, Prop);
        Loop(hinge.gameObject, TweenAnimationKind.RotateZ, 0.18f, Ease.Linear, endFloat: 25f);
        Part(t, "dog", CatArt.dog, Prop + 1);
        return obj.gameObject;
    });
}
