using HushDash.Engine;
using HushDash.Engine.Animation;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// A parked car in the lane, just behind the runner's line. Touched, it pulls away and drives along a
/// little slower than the runner runs; it stops when the runner leaves it or at the next red light.
/// </summary>
public static class CarTemplate
{
    /// <summary>World units per second: a running runner slowly overtakes it.</summary>
    public const float Speed = 2.4f;
    /// <summary>How far behind the runner's line the car stands.</summary>
    public const float LaneBack = 0.3f;

    public static Template Red() => Make("car_red", CarArt.Red);

    public static Template Blue() => Make("car_blue", CarArt.Blue);

    public static Template Van() => Make("van", CarArt.Van);

    private static Template Make(string name, string skin) => new(name, parent =>
    {
        var car = Root<MovableMapObject>("Car", parent, ObjectType.Movable, 2.3f);
        var t = car.transform;
        var body = new GameObject("body", t);
        body.transform.localPosition = new Vector3(0, LaneBack, 0);
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = CarArt.data;
        skeleton.initialSkinName = skin;
        skeleton.initialAnimation = CarArt.Drive;
        skeleton.loop = true;
        // Parked: the animation stands still until the car is touched.
        skeleton.timeScale = 0;
        skeleton.sortingLayer = Engine.Rendering.SortingLayers.Map;
        skeleton.sortingOrder = Car;
        car._animator = skeleton;
        car._transform = t;
        car._speed = Speed;
        return car.gameObject;
    });
}
