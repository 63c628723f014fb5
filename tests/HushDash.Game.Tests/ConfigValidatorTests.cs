/*
 * Checks that ContentValidator accepts the shipped data and reports faults in altered copies of
 * it. A Fixture copies the JSON files to a temporary folder of its own; a test then edits,
 * overwrites or deletes one there, validates the folder and looks for the expected fault text.
 * Faults come back as a list of strings that start with the file name, so nothing has to be
 * caught. The shipped files are only read.
 */
using System.Text.Json.Nodes;
using HushDash.Engine;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class ConfigValidatorTests
{
    [Fact]
    public void The_shipped_data_passes()
    {
        var faults = ContentValidator.Validate(ContentPaths.DefaultRoot);
        // The joined faults are the failure message, so a bad data change is named in the test
        // output.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A copy of the shipped data with one file changed.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// A new GUID in the name gives each fixture its own folder, so tests running side by side
        /// or left-over folders cannot mix.
        /// </summary>
        public readonly string Root = Path.Combine(Path.GetTempPath(), "hushdash-content-" + Guid.NewGuid().ToString("N"));

        public Fixture()
        {
            Directory.CreateDirectory(Root);
            foreach (var f in Directory.GetFiles(ContentPaths.DefaultRoot, "*.json"))
                File.Copy(f, Path.Combine(Root, Path.GetFileName(f)));
        }

        /// <summary>
        /// Parses the copy, lets the caller change the tree in place and writes it back. The result
        /// is well-formed JSON, so a fault found afterwards comes from the content and not from the
        /// syntax.
        /// </summary>
        public void Edit(string file, Action<JsonNode> edit)
        {
            string path = Path.Combine(Root, file);
            var node = JsonNode.Parse(File.ReadAllText(path))!;
            edit(node);
            File.WriteAllText(path, node.ToJsonString());
        }

        /// <summary>
        /// Replaces the whole file with raw text, for input that Edit could not produce because it
        /// is not valid JSON.
        /// </summary>
        public void Write(string file, string text) => File.WriteAllText(Path.Combine(Root, file), text);

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    /// <summary>
    /// These helpers return nodes of the parsed tree itself, so changing them changes what Edit
    /// writes back.
    /// </summary>
    private static JsonArray Skins(JsonNode n) => n["skinList"]!.AsArray();
    /// <summary>
    /// Finds a skin by its id, not its position, so the cases hold if the list is reordered. An id
    /// that is not there throws and fails the test.
    /// </summary>
    private static JsonNode Skin(JsonNode n, int id) => Skins(n).First(s => (int)s!["id"]! == id)!;
    private static JsonArray Missions(JsonNode n) => n["missions"]!.AsArray();
    private static JsonArray Days(JsonNode n) => n["dailyRewards"]!.AsArray();
    private static JsonArray Maps(JsonNode n) => n["mapList"]!.AsArray();
    /// <summary>
    /// Looks the map up by its levelIndex and returns its row of slots, where a slot is a string
    /// such as "coin" or several ids joined by "/".
    /// </summary>
    private static JsonArray Slots(JsonNode n, int level) => Maps(n).First(m => (int)m!["levelIndex"]! == level)!["mapObjects"]!.AsArray();
    private static JsonArray Objects(JsonNode n) => n["objects"]!.AsArray();

    /// <summary>
    /// Each row names a file, part of the expected fault and an edit that causes it. A slash is
    /// refused inside an object id because slots use it as a separator: "a/b" would read as two
    /// objects, and "coin//coin" or "coin/" leaves an empty id between or after the slashes. Edits
    /// by position rely on the shipped order: Maps(n)[3] is the map for level 3, and moving its
    /// levelIndex to 30 leaves that level without one. RemoveAt(5) is repeated until five missions
    /// are left, one below the minimum.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>> Faults => new()
    {
        // Skins.
        { "boss-skins.json", "Progress skin", n => Skin(n, 3)["unlockType"] = "Progress" },
        { "character-skins.json", "DailyReward skin", n => Skin(n, 1)["unlockType"] = "DailyReward" },
        { "boss-skins.json", "DailyReward skin", n => Skin(n, 1)["unlockType"] = "DailyReward" },
        { "character-skins.json", "no skin with id 0", n => Skins(n).RemoveAt(0) },
        { "boss-skins.json", "no skin with id 5", n => Skins(n).Remove(Skin(n, 5)) },
        { "character-skins.json", "listed more than once", n => Skin(n, 7)["id"] = 4 },
        { "character-skins.json", "no skinName", n => Skin(n, 2)["skinName"] = "" },
        { "character-skins.json", "no avatar", n => Skin(n, 2)["avatar"] = " " },
        { "character-skins.json", "no price", n => Skin(n, 1)["price"] = 0 },
        { "character-skins.json", "unknown unlockType 9", n => Skin(n, 1)["unlockType"] = 9 },
        { "boss-skins.json", "lists no skins", n => Skins(n).Clear() },
        // Missions.
        { "missions.json", "the daily draw needs at least 6", n => { while (Missions(n).Count > 5) Missions(n).RemoveAt(5); } },
        { "missions.json", "must be mission 0", n => Missions(n).RemoveAt(0) },
        { "missions.json", "could never be completed", n => Missions(n)[3]!["type"] = "None" },
        { "missions.json", "target 0", n => Missions(n)[3]!["targetValue"] = 0 },
        { "missions.json", "pays 0 coins", n => Missions(n)[3]!["reward"] = 0 },
        { "missions.json", "has no description", n => Missions(n)[3]!["description"] = "" },
        // Daily rewards.
        { "daily-rewards.json", "has no entry for day 7", n => Days(n).RemoveAt(6) },
        { "daily-rewards.json", "exactly 7", n => Days(n).Add(new JsonObject { ["day"] = 8, ["rewardAmount"] = 5, ["type"] = "Coin" }) },
        { "daily-rewards.json", "listed more than once", n => Days(n)[1]!["day"] = 1 },
        { "daily-rewards.json", "in order 1 to 7", n => { var d = Days(n)[0]!; Days(n).RemoveAt(0); Days(n).Add(d); } },
        { "daily-rewards.json", "a coin day must grant at least 1", n => Days(n)[0]!["rewardAmount"] = 0 },
        // Map objects.
        { "map-objects.json", "has no templates", n => Objects(n)[0]!["templates"] = new JsonArray() },
        { "map-objects.json", "contains \"/\"", n => Objects(n).Add(new JsonObject { ["id"] = "a/b", ["templates"] = new JsonArray("x"), ["objectType"] = "None" }) },
        { "map-objects.json", "has no id", n => Objects(n)[0]!["id"] = "" },
        // Maps.
        { "maps.json", "has no finish", n => { var s = Slots(n, 2); for (int i = 0; i < s.Count; i++) if ((string?)s[i] == "finish") s[i] = ""; } },
        { "maps.json", "names \"rocket\"", n => Slots(n, 2)[3] = "coin/rocket" },
        { "maps.json", "holds an empty id", n => Slots(n, 2)[3] = "coin//coin" },
        { "maps.json", "holds an empty id", n => Slots(n, 2)[3] = "coin/" },
        { "maps.json", "no map for level 3", n => Maps(n)[3]!["levelIndex"] = 30 },
        { "maps.json", "every fifth level past the list", n => Maps(n).RemoveAt(5) },
        { "maps.json", "no tutorial point", n => { var s = Slots(n, 1); for (int i = 0; i < s.Count; i++) if ((string?)s[i] == "tutorial") s[i] = ""; } },
        { "maps.json", "lists no maps", n => Maps(n).Clear() },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_kind_of_fault_is_caught(string file, string expected, Action<JsonNode> edit)
    {
        using var fixture = new Fixture();
        fixture.Edit(file, edit);

        var faults = ContentValidator.Validate(fixture.Root);

        // One edit can cause several faults, so it is enough that one of them names the right file
        // and holds the expected words. The file prefix keeps a similar message about another file
        // from passing.
        Assert.Contains(faults, f => f.StartsWith(file + ":", StringComparison.Ordinal) && f.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are a text cut off halfway, a misspelt key, an unknown enum name and a null entry.
    /// The misspelt key has to be refused, since ignoring it would load an empty mission list.
    /// </summary>
    [Theory]
    [InlineData("missions.json", "{ \"missions\": [ ", "unreadable")]
    [InlineData("missions.json", "{ \"missons\": [] }", "unreadable")]
    [InlineData("boss-skins.json", "{ \"skinList\": [ { \"id\": 0, \"unlockType\": \"Gold\" } ] }", "unreadable")]
    [InlineData("maps.json", "{ \"mapList\": [ null ] }", "entry 0 is null")]
    public void A_file_that_cannot_be_read_as_authored_is_a_fault(string file, string text, string expected)
    {
        using var fixture = new Fixture();
        fixture.Write(file, text);

        var faults = ContentValidator.Validate(fixture.Root);

        Assert.Contains(faults, f => f.StartsWith(file + ":", StringComparison.Ordinal) && f.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(26)]
    public void A_shorter_map_list_passes_and_every_level_past_it_still_finds_a_map(int count)
    {
        new HushDash.Engine.Hosting.HeadlessHost();
        using var fixture = new Fixture();
        // Cuts entries off the end until count are left; a count of 6 keeps levels 0 to 5, which
        // still includes one fifth level to draw from.
        fixture.Edit("maps.json", n => { while (Maps(n).Count > count) Maps(n).RemoveAt(count); });

        var faults = ContentValidator.Validate(fixture.Root);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var maps = ConfigCatalogue.Load(fixture.Root, new List<string>()).OfType<ConfigListMap>().Single();
        Assert.Equal(count, maps.mapList.Count);
        // Seeding with the row's count makes a failing draw come up again on the next run.
        GameRandom.Seed(count);
        // Thirty levels past the list always include six multiples of five: for 6 maps these are
        // 10, 15, 20, 25, 30 and 35. Choices past the list are random, so each level is drawn 200
        // times to bring out one that only sometimes finds nothing.
        for (int level = 1; level <= count + 30; level++)
        for (int draw = 0; draw < 200; draw++)
            Assert.True(maps.GetMap(level) != null, $"level {level} found no map among {count}");
    }

    [Fact]
    public void A_missing_file_is_a_fault_and_the_others_are_still_checked()
    {
        using var fixture = new Fixture();
        File.Delete(Path.Combine(fixture.Root, "map-objects.json"));
        // A second fault in another file shows whether validation goes on after the missing one.
        fixture.Edit("boss-skins.json", n => Skin(n, 3)["unlockType"] = "Progress");

        var faults = ContentValidator.Validate(fixture.Root);

        Assert.Contains(faults, f => f.StartsWith("map-objects.json: missing", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("Progress skin", StringComparison.Ordinal));
    }

    [Fact]
    public void Template_names_are_checked_when_a_lookup_is_given()
    {
        // The lookup accepts each name but "van", so exactly one fault may come back. Single
        // therefore also fixes that the shipped data names that template once.
        var faults = ContentValidator.Validate(ContentPaths.DefaultRoot, name => name != "van");
        Assert.Equal("map-objects.json: \"car\" names template \"van\", which does not exist", Assert.Single(faults));
    }
}
