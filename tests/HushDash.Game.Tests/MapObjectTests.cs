/*
 * Checks what map objects do when the runner's body enters and leaves them: which events they
 * raise, which sounds they play and what state they are left in. Each test puts one object on a
 * short road, moves a body to it or 4 units past it, and steps a frame so the contacts reach the
 * object. Results are read from the world's triggered and exited lists, from the audio backend's
 * lists of played and stopped sounds, and from the object itself.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Audio;
using HushDash.Engine.Physics;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapObjectTests
{
    /// <summary>One object of the given template on the road at x 0's right, and a runner body to walk through it.</summary>
    private static (MapWorld w, MapObject obj) One(string template, ObjectType type)
    {
        var w = new MapWorld();
        w.Kind("it", type, template);
        w.Map(1, "it", "", "", "finish");
        w.Init(1);
        return (w, w.manager.spawnedObjects[0]);
    }

    /// <summary>Puts the runner's body inside or outside the object and lets the contacts run.</summary>
    private static void Touch(MapWorld w, MapObject o, bool inside, GameObject? body = null)
    {
        // Without a body given, the world's own runner is moved. The place is worked out from the
        // object's present x, so this also works for a car that has driven on.
        var who = body ?? w.runner;
        float x = o.transform.position.X + (inside ? 0 : 4f);
        who.transform.position = new Vector3(x, WorldLayout.RunnerPosition.Y, 0);
        w.host.Frame();
    }

    private static List<string> Played(MapWorld w) => ((NullAudioBackend)w.host.Audio).Played;

    [Fact]
    public void A_coin_fires_once_and_a_collected_coin_touched_again_is_silent()
    {
        var (w, coin) = One("coin", ObjectType.Coin);
        using var _ = w;
        Touch(w, coin, inside: true);
        Assert.Equal(new[] { ObjectType.Coin }, w.triggered);
        Assert.Contains(nameof(Sounds.collection), Played(w));
        Assert.False(((CoinObject)coin)._avatar!.activeSelf);

        Touch(w, coin, inside: false);
        // Emptied so that the check below sees only sounds from the second touch, not the one from
        // collecting the coin.
        Played(w).Clear();
        Touch(w, coin, inside: true);

        Assert.Equal(new[] { ObjectType.Coin }, w.triggered);
        Assert.Empty(Played(w));
        // One exit, from the single time the runner left; the second touch has not ended yet.
        Assert.Equal(new[] { ObjectType.Coin }, w.exited);
    }

    [Theory]
    [InlineData("travelator", ObjectType.RunBackward, 3)]
    [InlineData("puddle", ObjectType.Slow, 1)]
    [InlineData("street_lamp", ObjectType.TurnOffLight, 1)]
    public void Leaving_always_raises_the_exit_and_only_the_backward_stretch_fires_again(string template, ObjectType type, int fires)
    {
        var (w, obj) = One(template, type);
        using var _ = w;

        // Three full passes: a puddle gives one trigger and three exits, a travelator three of
        // both.
        for (int i = 0; i < 3; i++)
        {
            Touch(w, obj, inside: true);
            Touch(w, obj, inside: false);
        }

        Assert.Equal(Enumerable.Repeat(type, fires), w.triggered);
        Assert.Equal(Enumerable.Repeat(type, 3), w.exited);
        // The flag stays set on objects that fire once, which tells them apart from the backward
        // stretch, where it is clear again after leaving.
        Assert.Equal(type != ObjectType.RunBackward, obj.isTriggered);
    }

    [Fact]
    public void Only_a_collider_tagged_as_the_player_fires_an_object()
    {
        var (w, coin) = One("coin", ObjectType.Coin);
        using var _ = w;
        // This body shares the runner's layer and has a collider, but is given no player tag, so
        // the tag is what decides. The real runner is switched off to keep it from firing the coin
        // itself.
        var other = new GameObject("Other") { layer = GameLayers.Runner };
        other.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 1.5f);
        w.runner.SetActive(false);

        Touch(w, coin, inside: true, other);
        Touch(w, coin, inside: false, other);

        Assert.Empty(w.triggered);
        Assert.Empty(w.exited);
        Assert.False(coin.isTriggered);
    }

    [Fact]
    public void A_collectible_that_is_neither_coin_nor_reward_vanishes_silently()
    {
        var (w, drink) = One("energy_drink", ObjectType.BoostSpeed);
        using var _ = w;

        Touch(w, drink, inside: true);

        Assert.Equal(new[] { ObjectType.BoostSpeed }, w.triggered);
        Assert.False(((CollectibleObject)drink)._avatar!.activeSelf);
        Assert.Empty(Played(w));
    }

    [Fact]
    public void A_car_drives_while_touched_and_stays_stopped_once_left()
    {
        var (w, obj) = One("car_red", ObjectType.Movable);
        using var _ = w;
        var car = (MovableMapObject)obj;
        var skeleton = car.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.Equal(0f, skeleton.timeScale);

        Touch(w, car, inside: true);
        // Read after the touching frame, so the 30 frames that follow account for the whole
        // distance: 30 / 60 = 0.5 s, half of _speed.
        float x0 = car.transform.position.X;
        w.host.Frames(30);
        Assert.True(car.isMoving);
        Assert.Equal(1f, skeleton.timeScale);
        Assert.Equal(x0 + 30 * (1f / 60f) * car._speed, car.transform.position.X, 3);

        Touch(w, car, inside: false);
        Assert.False(car.isMoving);
        Assert.Equal(0f, skeleton.timeScale);
        Assert.Contains(nameof(Sounds.vehicle), ((NullAudioBackend)w.host.Audio).Stopped);

        float parked = car.transform.position.X;
        // Stopping everything when the car has already been left must neither start it again nor
        // shift it, so its x is compared exactly.
        w.controller.StopAllMovingObjects();
        w.host.Frames(30);
        Assert.False(car.isMoving);
        Assert.Equal(parked, car.transform.position.X);
    }

    [Fact]
    public void A_cafe_table_drops_its_cookie_when_brushed()
    {
        var (w, table) = One("cafe_table", ObjectType.None);
        using var _ = w;
        var animator = table.GetComponent<Animator>()!;

        Touch(w, table, inside: true);

        // An object of type None still raises its event when touched; the type only says what kind
        // is reported.
        Assert.Equal(new[] { ObjectType.None }, w.triggered);
        Assert.True(animator.IsInState(CookieObject.DropCookieState));
    }
}
