using HushDash.Engine;
using HushDash.Engine.Animation;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>
/// A parked car in the back lane, behind the runner's line, so the runner passes in front of it. Touched,
/// it honks (a wobble, a flash of its headlights, the horn's strokes) and pulls away, lights on, a little
/// slower than the runner runs; it stops when the runner leaves it or at the next red light.
/// </summary>
public static class CarTemplate
{
    /// <summary>World units per second: a running runner slowly overtakes it.</summary>
    public const float Speed = 2.4f;
    /// <summary>How far behind the runner's line the car stands: far enough that the runner's feet are clearly in front.</summary>
    public const float LaneBack = 0.55f;

    public static Template Red() => Make("car_red", CarArt.Red);

    public static Template Blue() => Make("car_blue", CarArt.Blue);

    public static Template Van() => Make("van", CarArt.Van);

    private static Template Make(string name, string skin) => new(name, parent =>
    {
        var car = Root<MovableMapObject>("Car", parent, ObjectType.Movable, 2.3f);
        var t = car.transform;
        var lane = Pivot(t, "lane", new Vector2(0, LaneBack));
        PartAt(lane, "shadow", CarLightArt.shadow, new Vector2(0, 0.02f), Shadow);
        var beam = Part(lane, "beam", CarLightArt.beam, Glow);
        beam.color = Color.white.WithAlpha(0);
        var body = new GameObject("body", lane);
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = CarArt.data;
        skeleton.initialSkinName = skin;
        skeleton.initialAnimation = CarArt.Drive;
        skeleton.loop = true;
        // Parked: the animation stands still until the car is touched.
        skeleton.timeScale = 0;
        skeleton.sortingLayer = Engine.Rendering.SortingLayers.Map;
        skeleton.sortingOrder = Car;
        var horn = PartAt(lane, "horn", CarLightArt.horn, new Vector2(0.7f, skin == CarArt.Van ? 1.55f : 1.3f), Light);
        horn.color = Color.white.WithAlpha(0);
        car._animator = skeleton;
        car._transform = t;
        car._speed = Speed;
        car._body = body.transform;
        car._beam = beam;
        car._horn = horn;
        return car.gameObject;
    });
}
