/*
 * Checks how a level's map entries become objects on the road: which map is taken, where its slots
 * fall, which object counts as the finish, which cars are stopped together, and what happens to
 * entries that can't be placed. Each test fills a MapWorld's own map list and catalogue, calls
 * Init, which builds the level and runs one frame, and then reads the manager's lists and finish
 * position. Positions are compared in multiples of the slot spacing, the first slot lying one
 * spacing from the start.
 */
using HushDash.Engine;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapSpawnTests
{
    /// <summary>A stretch of road that is a car but not the plain car class.</summary>
    private sealed class Truck : MovableMapObject;

    /// <summary>
    /// Level 10 is the last with a map of its own here. Level 11 draws from the maps that are
    /// neither 0 nor a multiple of five, and level 15, itself a multiple of five, draws from 5 and
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 10 })]
    [InlineData(11, new[] { 1, 2, 3, 4, 6, 7, 8, 9 })]
    [InlineData(15, new[] { 5, 10 })]
    public void Past_eleven_maps_levels_take_random_ones_and_every_fifth_a_shoot_boss_map(int level, int[] expected)
    {
        using var w = new MapWorld();
        // Map i puts its finish in slot i, so the finish's place tells which map was built.
        for (int i = 0; i <= 10; i++)
        {
            var entries = new string[i + 1];
            Array.Fill(entries, "");
            entries[i] = "finish";
            w.Map(i, entries);
        }
        // The seed makes the draws repeatable. With eight maps to choose from evenly, the chance
        // of 120 builds missing a given one is about one in nine million, so the set shows the
        // whole choice.
        GameRandom.Seed(7);
        var built = new SortedSet<int>();
        for (int n = 0; n < 120; n++)
        {
            w.Init(level);
            // Turns the finish's place back into a map number. Map 3 has its finish in slot 3,
            // which lies at 4 spacings, and 4 - 1 = 3. Rounding absorbs float error before the
            // cast, which would otherwise cut 3.999 down to 3.
            built.Add((int)MathF.Round(w.manager.finishInitPos / w.Spacing) - 1);
        }
        Assert.Equal(new SortedSet<int>(expected), built);
    }

    [Fact]
    public void Slots_are_evenly_spaced_gaps_included_and_a_slot_may_hold_several_objects()
    {
        using var w = new MapWorld();
        // Slots count from 0 and slot i lies at i + 1 spacings, so the coins of slots 1 and 3 are
        // expected at 2 and 4. The slash puts a coin and a car at the same place.
        w.Map(1, "", "coin", "", "coin/car", "finish");

        w.Init(1);

        var coins = w.Spawned(ObjectType.Coin).ToList();
        Assert.Equal(new[] { 2 * w.Spacing, 4 * w.Spacing }, coins.Select(w.LocalX));
        var car = Assert.Single(w.Spawned(ObjectType.Movable));
        Assert.Equal(4 * w.Spacing, w.LocalX(car));
        Assert.IsType<MovableMapObject>(car);
        Assert.Equal(5 * w.Spacing, w.manager.finishInitPos);
        Assert.All(w.manager.spawnedObjects, o => Assert.Same(w.manager.obstacleContainer, o.transform.parent));
        Assert.Empty(w.warnings);
    }

    [Fact]
    public void With_two_finishes_the_last_one_spawned_is_the_finish()
    {
        using var w = new MapWorld();
        w.Map(1, "", "finish", "", "finish");

        w.Init(1);

        Assert.Equal(2, w.Spawned(ObjectType.Finish).Count());
        Assert.Equal(4 * w.Spacing, w.manager.finishInitPos);
        Assert.Same(w.Spawned(ObjectType.Finish).Last(), w.manager.finish);
    }

    [Fact]
    public void Only_plain_cars_are_stopped_together_and_only_once_set_going()
    {
        using var w = new MapWorld();
        // The template gives its object the Movable type but the Truck class. It is therefore
        // found among the spawned movables, yet has to stay out of movableObjects, which shows
        // that the class decides and not the type.
        MapObjectTemplates.Register("test_truck", ObjectType.Movable, new Template("test_truck", parent =>
        {
            var go = new GameObject("Truck", parent);
            go.AddComponent<Truck>()._objectType = ObjectType.Movable;
            return go;
        }));
        w.Kind("truck", ObjectType.Movable, "test_truck");
        w.Map(1, "", "car", "car", "truck", "finish");
        w.Init(1);
        var cars = w.Spawned(ObjectType.Movable).Cast<MovableMapObject>().ToList();
        Assert.Equal(2, w.manager.movableObjects.Count);
        Assert.DoesNotContain(cars[2], w.manager.movableObjects);

        // The second car is left untriggered on purpose: stopping the cars must not mark it as
        // triggered. The truck is set going to show that the stop passes it by.
        cars[0].Trigger();
        cars[2].Trigger();
        w.controller.StopAllMovingObjects();

        Assert.False(cars[0].isMoving);
        Assert.False(cars[1].isTriggered);
        Assert.True(cars[2].isMoving);
    }

    [Fact]
    public void A_new_level_starts_from_a_container_at_x_0_with_the_old_objects_gone_and_progress_0()
    {
        using var w = new MapWorld();
        w.Map(0, "finish");
        w.Map(1, "", "coin", "finish");
        w.Map(2, "", "", "coin", "coin", "finish");
        w.Init(1);
        var old = w.manager.spawnedObjects.ToList();
        // Shifts the road first, so that a container left where it was would be noticed after the
        // next Init.
        w.manager.Move(4.5f);

        w.Init(2);

        Assert.Equal(0f, w.manager.obstacleContainer!.position.X);
        Assert.All(old, o => Assert.True(o.gameObject.IsDestroyed));
        Assert.Equal(w.manager.finishInitPos, w.manager.finishCurrentPos);
        Assert.Equal(0f, w.controller.levelProgress);
        Assert.Equal(3, w.manager.spawnedObjects.Count);
    }

    /// <summary>
    /// The finish slot is the entry's index plus one. An empty id between or beside slashes costs
    /// one warning each, while its neighbours are still placed: "coin//coin" gives one warning and
    /// two coins.
    /// </summary>
    public static TheoryData<string[], int, float> Faults => new()
    {
        // Entries, warnings expected, where the finish ends up (in slots).
        { ["", "coin", "rocket", "finish"], 1, 4 },
        { ["", "coin//coin", "finish"], 1, 3 },
        { ["", "/coin", "coin/", "finish"], 2, 4 },
        { ["", "empty", "finish"], 1, 3 },
        { ["", "ghost", "finish"], 1, 3 },
        // No finish: one is added after the last slot.
        { ["", "coin", "coin"], 1, 4 },
        { [], 1, MapObjectsManager.FallbackFinishMinSlot + 1 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void What_cannot_be_placed_is_skipped_with_a_warning_and_the_level_can_still_be_won(string[] entries, int warnings, float finishSlot)
    {
        using var w = new MapWorld();
        w.Kind("empty", ObjectType.Coin);
        w.Kind("ghost", ObjectType.Coin, "no_such_template");
        w.Map(1, entries);

        w.Init(1);

        Assert.Equal(warnings, w.warnings.Count);
        Assert.Equal(finishSlot * w.Spacing, w.manager.finishInitPos);
        // The expected coins are counted from the entries themselves, by exact id, so the "empty"
        // and "ghost" kinds don't count although their type is Coin.
        Assert.Equal(entries.Sum(e => e.Split('/').Count(id => id == "coin")), w.Spawned(ObjectType.Coin).Count());
    }

    [Fact]
    public void A_level_without_any_map_is_an_empty_road_to_a_finish()
    {
        using var w = new MapWorld();

        w.Init(3);

        Assert.Equal(2, w.warnings.Count);
        var finish = Assert.Single(w.manager.spawnedObjects);
        Assert.Equal(ObjectType.Finish, finish.ObjectType);
    }
}
