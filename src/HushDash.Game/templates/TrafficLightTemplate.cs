/*
 * Builds a root of type ObjectType.EndCar with the stop line lowest, the post above it and the red
 * lamp in front.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>A red light with its stop line: every car that is driving stops here.</summary>
public static class TrafficLightTemplate
{
    public static Template Build() => new("traffic_light", parent =>
    {
        var light = Root<MapObject>("TrafficLight", parent, ObjectType.EndCar, 0.6f);
        var t = light.transform;
        Part(t, "stop line", TrafficLightArt.stopLine, RoadMark);
        Part(t, "post", TrafficLightArt.post, Prop);
        var red = PartAt(t, "red", TrafficLightArt.red, new Vector2(0, TrafficLightArt.lampY), PropFront);
        // The default yoyo loop swells the lamp to 1.15 times its size and back without end.
        Loop(red.gameObject, TweenAnimationKind.Scale, 0.6f, endValue: new Vector3(1.15f, 1.15f, 1f));
        return light.gameObject;
    });
}
