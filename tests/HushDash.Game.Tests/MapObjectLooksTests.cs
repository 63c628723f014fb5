/*
 * Checks how a car and a walkway look when the runner touches them: the car's body, horn and beam,
 * and the walkway's lights. Each test builds a world with one object near the start of a short
 * road, puts the runner on or off it, steps a frame so contacts are worked out, and reads colours,
 * scales and flags from the object. The world is held in a using variable, so it is disposed of
 * when the test ends.
 */
using HushDash.Engine;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapObjectLooksTests
{
    /// <summary>
    /// The object takes the first slot, so it is the first in spawnedObjects, which is read only
    /// after Init has filled it.
    /// </summary>
    private static (MapWorld w, MapObject obj) One(string template, ObjectType type)
    {
        var w = new MapWorld();
        w.Kind("it", type, template);
        w.Map(1, "it", "", "", "finish");
        w.Init(1);
        return (w, w.manager.spawnedObjects[0]);
    }

    private static void Touch(MapWorld w, MapObject o, bool inside)
    {
        w.runner.transform.position = new Vector3(o.transform.position.X + (inside ? 0 : 4f), WorldLayout.RunnerPosition.Y, 0);
        w.host.Frame();
    }

    [Fact]
    public void A_touched_car_honks_then_drives_with_its_lights_on_as_far_as_it_would_without()
    {
        var (w, obj) = One("van", ObjectType.Movable);
        using var _ = w;
        var car = (MovableMapObject)obj;
        Assert.Equal(0f, car._beam!.color.a);
        Assert.Equal(0f, car._horn!.color.a);
        // Behind the runner's line, so the runner is drawn in front of it.
        Assert.True(car._body!.position.Y > WorldLayout.RunnerPosition.Y);

        Touch(w, car, inside: true);
        // Taken after the touching frame, so the distance checked at the end covers just the loop:
        // 45 frames of 1/60 s are 0.75 s, three quarters of the car's _speed.
        float x0 = car.transform.position.X;
        Assert.True(car.isHonking);
        var scales = new List<float>();
        var horn = new List<float>();
        const int frames = 45;
        for (int i = 0; i < frames; i++)
        {
            // The runner stays inside the car's trigger while it drives.
            w.runner.transform.position = new Vector3(car.transform.position.X, WorldLayout.RunnerPosition.Y, 0);
            w.host.Frame();
            scales.Add(car._body.localScale.Y);
            horn.Add(car._horn.color.a);
        }
        // The body has to go both above and below its normal height during the honk, and be back
        // at exactly one afterwards.
        Assert.Contains(scales, s => s > 1.01f);
        Assert.Contains(scales, s => s < 0.99f);
        Assert.Contains(horn, a => a > 0.5f);
        Assert.False(car.isHonking);
        Assert.Equal(Vector3.One, car._body.localScale);
        Assert.Equal(0f, car._horn.color.a);
        Assert.True(car._beam.color.a > 0.5f);
        // The honk is only looks: the car has driven as it always did.
        Assert.Equal(x0 + frames * (1f / 60f) * car._speed, car.transform.position.X, 3);

        Touch(w, car, inside: false);
        Assert.Equal(0f, car._beam.color.a);
    }

    [Fact]
    public void A_walkway_lights_up_while_the_runner_is_on_it_each_time()
    {
        var (w, obj) = One("travelator", ObjectType.RunBackward);
        using var _ = w;
        var lights = ((RunMachineObject)obj)._lights!;
        Assert.False(lights.enabled);
        for (int i = 0; i < 2; i++)
        {
            Touch(w, obj, inside: true);
            Assert.True(lights.enabled);
            Touch(w, obj, inside: false);
            Assert.False(lights.enabled);
        }
        Assert.Equal(new[] { ObjectType.RunBackward, ObjectType.RunBackward }, w.triggered);
    }
}
