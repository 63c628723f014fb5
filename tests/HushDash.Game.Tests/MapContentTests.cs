/*
 * Tests the map data that ships with the game: the object templates, the levels built from them
 * and the checker that reports faulty data. Templates and levels are fed to the theories one by
 * one, so a failure names the one at fault. One level is also played through in a MapWorld to show
 * that its coins and finish can be reached. For the checker, Content makes a temporary copy of the
 * data, an edit breaks one thing in it, and the matching fault must be reported.
 */
using System.Text.Json.Nodes;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;
using HushDash.Engine.Tweening;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapContentTests
{
    public static TheoryData<string> TemplateNames()
    {
        var data = new TheoryData<string>();
        // Templates whose names begin with test_ are left out, as they need not meet the rules
        // checked below.
        foreach (var n in MapObjectTemplates.names.Where(n => !n.StartsWith("test_", StringComparison.Ordinal))) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_template_stands_on_the_road_where_the_runner_passes_through_its_trigger(string name)
    {
        new HeadlessHost();
        var go = MapObjectTemplates.Get(name)!.Instantiate();
        // X moves to 0 so that the box can be checked around the runner's line, while the
        // template's own height is kept because that is what the test judges.
        go.transform.position = new Vector3(0, go.transform.position.Y, 0);

        var obj = go.GetComponent<MapObject>()!;
        Assert.Equal(MapObjectTemplates.TypeOf(name), obj.ObjectType);
        Assert.Equal(GameLayers.MapObject, go.layer);
        var box = go.GetComponent<BoxCollider2D>()!;
        Assert.True(box.isTrigger);
        // The runner's body, feet on the runner's line, is inside the box from its knees to its shoulders.
        var b = box.bounds;
        Assert.True(b.yMin <= WorldLayout.RunnerPosition.Y + 0.2f && b.yMax >= WorldLayout.RunnerPosition.Y + 1.4f, $"{b}");
        Assert.True(b.xMin < 0 && b.xMax > 0);

        switch (obj)
        {
            case CoinObject coin:
                Assert.NotNull(coin._animator);
                break;
            case MovableMapObject car:
                Assert.True(car._speed > 0);
                // A car is made with its speed set but its animation standing still.
                Assert.Equal(0f, car._animator!.timeScale);
                break;
            case CookieObject cookie:
                Assert.NotNull(cookie._animator!.GetState(CookieObject.DropCookieState));
                break;
        }
        if (obj is CollectibleObject c)
        {
            Assert.NotNull(c._avatar);
            Assert.NotNull(c._fx);
        }
        if (obj.ObjectType == ObjectType.Finish) Assert.Equal(Constant.TAG_FINISH_LINE, go.tag);
    }

    [Fact]
    public void The_map_layer_touches_the_runner_body_and_nothing_else()
    {
        new HeadlessHost();
        MapRig.Build(new SceneContext(SceneManager.activeScene));

        // The question asked is whether the pair is ignored, so False means that the two layers do
        // touch.
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameLayers.MapObject, GameLayers.Runner));
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.MapObject, GameLayers.Detectable));
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.MapObject, GameLayers.MapObject));
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // The last authored level is included, so the bound is <= and level 0 counts as a level
        // too.
        for (int i = 0; i <= ContentValidator.LastAuthoredLevel; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_shipped_level_scrolls_in_pays_coins_and_ends_at_its_one_finish(int level)
    {
        var maps = ConfigCatalogue.Load(ContentPaths.DefaultRoot, new List<string>()).OfType<ConfigListMap>().Single();
        var catalogue = ConfigCatalogue.Load(ContentPaths.DefaultRoot, new List<string>()).OfType<ConfigListMapObject>().Single();
        var slots = maps.mapList.First(m => m.levelIndex == level).mapObjects;
        // A slot is a text of object ids parted by slashes: "reward/coin" becomes two kinds, and
        // an empty text an empty list. An id missing from the catalogue stops the test here with
        // an exception.
        var kinds = slots.Select(e => e.Length == 0 ? new List<ObjectType>() : e.Split('/').Select(id => catalogue.GetObject(id)!.objectType).ToList()).ToList();

        Assert.InRange(slots.Count, 20, 60);
        // The first two slots stay empty, so the runner has clear road at the start.
        Assert.Empty(kinds[0]);
        Assert.Empty(kinds[1]);
        Assert.Equal(new[] { ObjectType.Finish }, kinds[^1]);
        // The last slot holds the finish and nothing else, so a total of 1 rules out another one
        // earlier on the road.
        Assert.Equal(1, kinds.Sum(k => k.Count(t => t == ObjectType.Finish)));
        Assert.InRange(kinds.Sum(k => k.Count(t => t == ObjectType.Coin)), 20, 40);
        // Two boss triggers stand at least two slots apart, so there is time to run on between scans.
        var triggers = kinds.Select((k, i) => (k, i)).Where(s => s.k.Contains(ObjectType.TriggerBoss)).Select(s => s.i).ToList();
        Assert.NotEmpty(triggers);
        // Zip pairs each trigger with the next: slots 5, 8 and 10 give gaps of 3 and 2 and pass,
        // while 5 and 6 would fail. A single trigger makes no pair.
        Assert.All(triggers.Zip(triggers.Skip(1)), p => Assert.True(p.Second - p.First >= 2, $"slots {p.First} and {p.Second}"));
    }

    [Fact]
    public void The_first_level_played_from_start_to_finish_collects_coins_and_reads_100_at_the_finish()
    {
        using var w = new MapWorld(shipped: true);
        // Seeded before Init, so random choices made while the level is built are the same on each
        // run.
        GameRandom.Seed(3);
        w.Init(1);
        // Stays below zero until the finish is touched, which is what RunUntil waits for, for at
        // most 3600 frames.
        float progressAtFinish = -1;
        MapObject.onTrigger += OnFinish;
        void OnFinish(ObjectType t)
        {
            if (t != ObjectType.Finish) return;
            // Progress is read inside the event, at the moment of contact, and the road is then
            // stopped so that it does not run on past the finish.
            progressAtFinish = w.controller.levelProgress;
            w.controller.SetEnable(false);
        }
        try
        {
            w.Run();
            Assert.True(w.host.RunUntil(() => progressAtFinish >= 0, 60 * 60));
        }
        finally
        {
            // The event is static, so the handler is removed even when the level never ends, or it
            // would run in later tests.
            MapObject.onTrigger -= OnFinish;
        }

        int coins = w.triggered.Count(t => t == ObjectType.Coin);
        // The coins touched must equal the coins spawned, so none lies out of the runner's reach.
        Assert.Equal(w.Spawned(ObjectType.Coin).Count(), coins);
        Assert.Contains(ObjectType.Tutorial, w.triggered);
        Assert.InRange(progressAtFinish, 97f, 100f);
    }

    /// <summary>A copy of the shipped data with the maps or the catalogue changed.</summary>
    private sealed class Content : IDisposable
    {
        /// <summary>
        /// A new name for each copy keeps tests running side by side out of each other's folders.
        /// </summary>
        public readonly string root = Path.Combine(Path.GetTempPath(), "hushdash-maps-" + Guid.NewGuid().ToString("N"));

        public Content()
        {
            Directory.CreateDirectory(root);
            foreach (var f in Directory.GetFiles(ContentPaths.DefaultRoot, "*.json")) File.Copy(f, Path.Combine(root, Path.GetFileName(f)));
        }

        /// <summary>
        /// Parses the copied file, lets the edit change the tree in place and writes the whole tree
        /// back. The shipped file is not touched.
        /// </summary>
        public void Edit(string file, Action<JsonNode> edit)
        {
            string path = Path.Combine(root, file);
            var node = JsonNode.Parse(File.ReadAllText(path))!;
            edit(node);
            File.WriteAllText(path, node.ToJsonString());
        }

        public void Dispose() => Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Finds the level by its levelIndex, not by its place in the list. The array returned is part
    /// of the tree, so writing to a slot changes the document that Edit saves.
    /// </summary>
    private static JsonArray Slots(JsonNode n, int level) =>
        n["mapList"]!.AsArray().First(m => (int)m!["levelIndex"]! == level)!["mapObjects"]!.AsArray();

    /// <summary>
    /// Changes only the first slot that matches exactly and then stops. If none matches, the data
    /// stays as it was.
    /// </summary>
    private static void Replace(JsonArray slots, string from, string to)
    {
        for (int i = 0; i < slots.Count; i++)
            if ((string?)slots[i] == from) { slots[i] = to; return; }
    }

    /// <summary>
    /// Each row holds the file to edit, a piece of the expected message and the edit itself.
    /// Putting "finish" in slot 3 of level 12 adds to the one at its end, hence "2 finishes", and a
    /// boost in slot 5 with a trigger in slot 6 is 6 - 5 = 1 slot apart. RemoveAt works by
    /// position, so those rows rely on the maps being listed in level order from 0.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>> Faults => new()
    {
        { "maps.json", "level 12 has 2 finishes", n => Slots(n, 12)[3] = "finish" },
        { "maps.json", "level 10 is a shoot-the-boss level", n => Replace(Slots(n, 10), "reward/coin", "coin") },
        { "maps.json", "level 1 slot 3 has a boss trigger before the tutorial point", n => Slots(n, 1)[3] = "trigger" },
        { "maps.json", "slot 6 has a boss trigger 1 slot(s) after the boost in slot 5", n => { Slots(n, 20)[5] = "boost"; Slots(n, 20)[6] = "trigger"; } },
        { "maps.json", "has no map for level 0", n => n["mapList"]!.AsArray().RemoveAt(0) },
        { "maps.json", "has no map for level 30", n => n["mapList"]!.AsArray().RemoveAt(30) },
        { "map-objects.json", "its template \"coin\" makes objects of kind Coin", n => n["objects"]![0]!["objectType"] = "Reward" },
        { "map-objects.json", "names template \"rocket\", which does not exist", n => n["objects"]![0]!["templates"]!.AsArray().Add("rocket") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_content_check_reports_what_would_spoil_a_level(string file, string expected, Action<JsonNode> edit)
    {
        using var content = new Content();
        content.Edit(file, edit);

        var faults = ContentValidator.Validate(content.root);

        // The fault must be reported against the edited file as well as carry the text. Other
        // faults may stand beside it, since one edit can break more than one rule.
        Assert.Contains(faults, f => f.StartsWith(file + ":", StringComparison.Ordinal) && f.Contains(expected, StringComparison.Ordinal));
    }
}
