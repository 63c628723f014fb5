/*
 * Checks the reminder settings in three ways: the shipped file passes its own check, the catalogue
 * hands it out and lookup by kind works, and damaged copies are reported. The damage tests parse
 * the shipped JSON, change one thing, write it into a temporary content folder and run the whole
 * content validator there, so they depend on the order of the entries in the shipped file.
 */
using System.Text.Json.Nodes;

namespace HushDash.Game.Tests;

public class NotificationConfigTests
{
    [Fact]
    public void The_shipped_reminders_pass_their_check()
    {
        var faults = new List<string>();
        NotificationConfig.CheckContent(ContentPaths.DefaultRoot, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(NotificationTestRig.Shipped().contents.Count >= 10);
    }

    [Fact]
    public void The_catalogue_hands_out_the_reminder_settings()
    {
        new HushDash.Engine.Hosting.HeadlessHost();
        ContentPaths.Root = "";
        var config = ConfigManager.Instance.GetConfig<NotificationConfig>();
        Assert.NotNull(config);
        Assert.NotNull(config!.FindByType(NotiType.WEEKEND_22PM));
    }

    [Fact]
    public void FindByType_takes_the_first_entry_of_a_kind_or_nothing()
    {
        Assert.Null(new NotificationConfig().FindByType(NotiType.DAILY_9_PM));
        var config = new NotificationConfig
        {
            dataList =
            {
                new NotiData { channelID = "a", notiType = NotiType.DAILY_9_PM },
                new NotiData { channelID = "b", notiType = NotiType.DAILY_9_PM },
            },
        };
        // Both entries have the same kind, so the answer "a" shows that list order decides.
        Assert.Equal("a", config.FindByType(NotiType.DAILY_9_PM)!.ChannelID);
        Assert.Null(config.FindByType(NotiType.WEEKEND_11AM));
    }

    private static JsonArray Entries(JsonNode n) => n["dataList"]!.AsArray();
    private static JsonArray Texts(JsonNode n) => n["contents"]!.AsArray();

    /// <summary>
    /// Pairs a piece of the expected message with the edit that provokes it. Edits go by position:
    /// removing entry 4 must leave WEEKEND_19PM missing, so reordering the shipped file breaks
    /// these rows. The long text has 45 characters, one more than the banner shows, and "channelId"
    /// differs from the real "channelID" only in case, which is enough to make the file unreadable.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>> Faults => new()
    {
        { "lists no reminder kinds", n => Entries(n).Clear() },
        { "no entry of kind WEEKEND_19PM", n => Entries(n).RemoveAt(4) },
        { "repeats its kind", n => Entries(n)[1]!["notiType"] = "DAILY_12_AM" },
        { "kind NONE", n => Entries(n)[1]!["notiType"] = "NONE" },
        { "unknown notiType 42", n => Entries(n)[1]!["notiType"] = 42 },
        { "has no channelID", n => Entries(n)[0]!["channelID"] = " " },
        { "another name or description", n => Entries(n)[1]!["channelName"] = "Evening" },
        { "has no contents", n => Texts(n).Clear() },
        { "text 3 is blank", n => Texts(n)[3] = "" },
        { "the banner shows 44", n => Texts(n)[0] = new string('a', 45) },
        { "unreadable", n => Entries(n)[0]!["channelId"] = "typo" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void A_fault_in_the_reminders_is_named(string expected, Action<JsonNode> edit)
    {
        string root = Path.Combine(Path.GetTempPath(), "hushdash-noti-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The validator looks at a whole content folder, so the other files are copied beside
            // the damaged one.
            foreach (var f in Directory.GetFiles(ContentPaths.DefaultRoot, "*.json"))
                File.Copy(f, Path.Combine(root, Path.GetFileName(f)));
            // The shipped file has comments, which the node reader does not take.
            var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
            var node = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentPaths.DefaultRoot, NotificationConfig.FileName)), null, options)!;
            edit(node);
            File.WriteAllText(Path.Combine(root, NotificationConfig.FileName), node.ToJsonString());

            var faults = ContentValidator.Validate(root);
            // Only a fault that starts with this file's name counts, so a message about another
            // file cannot satisfy the test.
            Assert.Contains(faults, f => f.StartsWith(NotificationConfig.FileName) && f.Contains(expected));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
