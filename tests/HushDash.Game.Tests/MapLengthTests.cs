using HushDash.Engine;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>
/// A road far longer than the shipped ones: what the level holds, and so what each frame walks, is bounded
/// by the stretch of road kept standing around the runner, and every object still meets the runner in its
/// own slot, untouched.
/// </summary>
public class MapLengthTests
{
    // Every kind of the test world, some slots empty and some shared.
    private static readonly string[] Stretch = ["coin", "", "coin/deco", "car", "", "back/coin", "coin", "cookie", "deco", ""];

    private static readonly Dictionary<string, ObjectType> Kinds = new()
    {
        ["coin"] = ObjectType.Coin,
        ["deco"] = ObjectType.None,
        ["car"] = ObjectType.Movable,
        ["back"] = ObjectType.RunBackward,
        ["cookie"] = ObjectType.None,
        ["finish"] = ObjectType.Finish,
    };

    private static string[] Road(int slots) =>
        Enumerable.Range(0, slots - 1).Select(i => Stretch[i % Stretch.Length]).Append("finish").ToArray();

    private static IEnumerable<string> Ids(IEnumerable<string> entries) =>
        entries.Where(e => e.Length > 0).SelectMany(e => e.Split('/'));

    private static MapWorld World(string[] road)
    {
        var w = new MapWorld();
        w.Kind("cookie", ObjectType.None, "cafe_table");
        w.Map(1, road);
        w.Init(1);
        return w;
    }

    [Fact]
    public void A_road_of_ten_thousand_slots_is_made_of_no_more_objects_than_one_of_a_thousand()
    {
        int Made(int slots)
        {
            using var w = World(Road(slots));
            return w.manager.spawnedObjects.Count;
        }

        int thousand = Made(1_000);

        Assert.Equal(thousand, Made(10_000));
        // No more than the stretch kept standing holds, a round of the pattern more for where it starts.
        int standing = (int)MathF.Ceiling((MapObjectsManager.PlaceAhead + MapObjectsManager.PutAwayBehind) / WorldLayout.PointDistance) + 2;
        Assert.True(thousand <= Ids(Road(1_000).Take(standing + Stretch.Length)).Count() + 1, $"{thousand} objects made");
    }

    [Fact]
    public void Driving_a_long_road_meets_every_object_in_its_own_slot_untouched()
    {
        var road = Road(10_000);
        using var w = World(road);
        int made = w.manager.spawnedObjects.Count;
        // A step that binary floats hold exactly, so the road's position carries no rounding; the drive ends
        // with the runner halfway between two slots, out of reach of both.
        const float step = 0.375f;
        const int passedSlots = 600;
        int frames = (int)((passedSlots * w.Spacing + w.Spacing / 2) / step);

        for (int i = 0; i < frames; i++)
        {
            w.manager.Move(step);
            w.host.Frame();
        }

        Assert.Equal(made, w.manager.spawnedObjects.Count);
        var passed = Ids(road.Take(passedSlots)).ToList();
        foreach (var (id, type) in new[] { ("coin", ObjectType.Coin), ("car", ObjectType.Movable), ("back", ObjectType.RunBackward) })
            Assert.Equal(passed.Count(p => p == id), w.triggered.Count(t => t == type));

        var ahead = w.manager.spawnedObjects.Where(o => o.transform.position.X > 0).ToList();
        Assert.True(ahead.Count > 20, $"{ahead.Count} objects ahead");
        Assert.All(ahead, o =>
        {
            float slot = w.LocalX(o) / w.Spacing - 1;
            int i = (int)MathF.Round(slot);
            Assert.Equal(i, slot);
            Assert.Contains(Ids([road[i]]), id => Kinds[id] == o.ObjectType);
            Assert.False(o.isTriggered);
        });
        Assert.All(ahead.OfType<CollectibleObject>(), c => Assert.True(c._avatar!.activeSelf));
        Assert.All(ahead.OfType<MovableMapObject>(), car =>
        {
            Assert.False(car.isMoving);
            Assert.Equal(0f, car._animator!.timeScale);
        });
        var tables = ahead.OfType<CookieObject>().ToList();
        Assert.NotEmpty(tables);
        Assert.All(tables, table =>
        {
            var cookie = table.transform.Find("cookie")!;
            Assert.Equal(new Vector3(CafeArt.cookieRest, 0), cookie.localPosition);
            Assert.True(cookie.gameObject.activeSelf);
        });
    }
}
