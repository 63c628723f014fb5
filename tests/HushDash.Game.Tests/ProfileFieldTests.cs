/*
 * Checks how a launch repairs a damaged player profile and what it reports. The tests store a text
 * under the profile's key, let DataManager.Init read it, then look at four results: the data in
 * memory, the text written back, the copy kept aside and the one-time notice for the player. Seed
 * gives the healthy profile, Break damages one spot in its JSON and Expected says what should come
 * out. Preferences, clock and log sink are static, so the tests begin with Fresh and those that
 * set the sink put it back.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

/// <summary>
/// A saved profile with one field the game cannot hold (a hand edit, a slip of another tool): the field
/// takes its default, every other field is kept, the text as it was is kept aside, and the player is told.
/// </summary>
public class ProfileFieldTests
{
    private const string Key = "GAME_DATA";
    /// <summary>
    /// The launch moment. AsideKey carries the same date and time down to the second, so the two
    /// must be changed together.
    /// </summary>
    private static readonly DateTime Day = new(2027, 3, 14, 21, 5, 9, DateTimeKind.Local);
    private const string AsideKey = Key + ".unreadable-20270314-210509";

    /// <summary>
    /// Comes before any preference is written, so that no test sees another's profile. The manual
    /// clock stands still, which makes the time in the aside key and the stamped login exact.
    /// </summary>
    private static void Fresh()
    {
        new HeadlessHost();
        Services.clock = new ManualClock(Day);
    }

    /// <summary>A profile some weeks into play, last started earlier the same day.</summary>
    private static GameData Seed()
    {
        var data = new GameData
        {
            playerID = "p-17", currentLevel = 23, coins = 1450, currentCharacterSkin = 3, currentBossSkin = 1, daysLoggedIn = 19,
            isMusicOn = false, characterSkinOwned = { 3, 5 }, bossSkinOwned = { 1 }, unlockSkinProgress = 50,
            isFinishPlayTutorial = true, isFinishDailyRewardTutorial = true,
        };
        // Dates are stored as month/day/year. The last login is on the same day as the launch, so
        // no new day is counted and daysLoggedIn stays 19.
        data.startTime = "02/01/2027 08:00:00";
        data.lastLoginTime = "03/14/2027 10:00:00";
        data.dailyMissionDatas.Add(new DailyMissionData(2) { progress = 3 });
        data.dailyMissionDatas.Add(new DailyMissionData(4) { progress = 1, isClaimed = true });
        // The first day is claimed and the first three can be claimed. These differ from a fresh
        // calendar, so a test can tell a kept day from one that was reset.
        data.dailyRewardDatas[0].isClaimed = true;
        data.dailyRewardDatas[0].isClamable = true;
        data.dailyRewardDatas[1].isClamable = true;
        data.dailyRewardDatas[2].isClamable = true;
        return data;
    }

    /// <summary>The seed as the launch leaves it when nothing is wrong: only the login stamped.</summary>
    private static GameData Expected(Action<GameData> edit)
    {
        var data = Seed();
        data.lastLoginTime = GameDateText.Format(Day);
        // Runs after the login stamp, so an edit has the last word over all fields.
        edit(data);
        return data;
    }

    /// <summary>The stored text with the value at <paramref name="path"/> (a key, key[i] or key[i].field) replaced.</summary>
    private static string Break(string text, string path, string value)
    {
        // Splits the path into name, index and field, the last two optional.
        // "dailyMissionDatas[1].isClaimed" gives all three, "characterSkinOwned[1]" the first two,
        // "coins" only the name; the branches below go by which groups matched.
        var m = Regex.Match(path, @"^(\w+)(?:\[(\d+)\](?:\.(\w+))?)?$");
        Assert.True(m.Success, path);
        var root = JsonNode.Parse(text)!;
        // The value is JSON text, so a string needs its own quotes: "\"100\"" is a string and
        // "22772.5" a number. Parsing "null" gives a null reference, which is written back as a
        // JSON null.
        var replacement = JsonNode.Parse(value);
        string name = m.Groups[1].Value;
        if (!m.Groups[2].Success) root[name] = replacement;
        else if (!m.Groups[3].Success) root[name]![int.Parse(m.Groups[2].Value)] = replacement;
        else root[name]![int.Parse(m.Groups[2].Value)]![m.Groups[3].Value] = replacement;
        return root.ToJsonString();
    }

    /// <summary>
    /// Init reads the stored profile, so the preferences must be filled before this call. It is
    /// called directly and no frame is run.
    /// </summary>
    private static DataManager Launch()
    {
        var dm = new GameObject("DataManager").AddComponent<DataManager>();
        dm.Init();
        return dm;
    }

    /// <summary>
    /// Holds a path, the JSON put there and the change this makes to the expected profile. Wrong
    /// types, fractions and values out of range all count as bad; 2147483648 is one more than an
    /// int holds. Bad entries of the skin and mission lists are dropped, while the reward calendar
    /// goes by position: a "day" that cannot be read at index 2 is still day 3, so that row changes
    /// nothing.
    /// </summary>
    public static TheoryData<string, string, Action<GameData>> BadFields => new()
    {
        { "coins", "\"100\"", d => d.coins = 0 },
        { "coins", "22772.5", d => d.coins = 0 },
        { "coins", "null", d => d.coins = 0 },
        { "coins", "2147483648", d => d.coins = 0 },
        { "coins", "1e3", d => d.coins = 0 },
        // The balance is never below nothing; nothing the game does drives it there.
        { "coins", "-40", d => d.coins = 0 },
        { "currentLevel", "\"23\"", d => d.currentLevel = 1 },
        { "currentLevel", "0", d => d.currentLevel = 1 },
        { "daysLoggedIn", "-3", d => d.daysLoggedIn = 1 },
        { "daysLoggedIn", "[19]", d => d.daysLoggedIn = 1 },
        { "unlockSkinProgress", "-25", d => d.unlockSkinProgress = 0 },
        { "unlockSkinProgress", "true", d => d.unlockSkinProgress = 0 },
        { "currentCharacterSkin", "3.0", d => d.currentCharacterSkin = 0 },
        { "isMusicOn", "1", d => d.isMusicOn = true },
        { "isFinishPlayTutorial", "\"yes\"", d => d.isFinishPlayTutorial = false },
        { "isFinishDailyRewardTutorial", "null", d => d.isFinishDailyRewardTutorial = false },
        { "playerID", "17", d => d.playerID = "" },
        { "startTime", "{}", d => d.startTime = GameDateText.Format(Day) },
        // A login that is no text at all is today's: the launch counts no new day from it.
        { "lastLoginTime", "20270314", _ => { } },
        { "characterSkinOwned", "\"3,5\"", d => d.characterSkinOwned = new() { 0 } },
        { "characterSkinOwned", "null", d => d.characterSkinOwned = new() { 0 } },
        { "characterSkinOwned[1]", "\"5\"", d => d.characterSkinOwned.RemoveAt(1) },
        { "characterSkinOwned[0]", "null", d => d.characterSkinOwned.RemoveAt(0) },
        { "bossSkinOwned", "{\"0\":1}", d => d.bossSkinOwned = new() { 0 } },
        { "bossSkinOwned[0]", "1.5", d => d.bossSkinOwned.RemoveAt(0) },
        { "dailyMissionDatas", "7", d => d.dailyMissionDatas.Clear() },
        { "dailyMissionDatas[1].isClaimed", "\"yes\"", d => d.dailyMissionDatas[1].isClaimed = false },
        { "dailyMissionDatas[0].progress", "2.5", d => d.dailyMissionDatas[0].progress = 0 },
        // A mission that does not say which it is cannot be counted or paid: it goes, the other stays.
        { "dailyMissionDatas[0].id", "\"2\"", d => d.dailyMissionDatas.RemoveAt(0) },
        { "dailyMissionDatas[0]", "[2,3,false]", d => d.dailyMissionDatas.RemoveAt(0) },
        { "dailyMissionDatas[1]", "null", d => d.dailyMissionDatas.RemoveAt(1) },
        { "dailyRewardDatas", "\"seven days\"", d => d.dailyRewardDatas = new GameData().dailyRewardDatas },
        // The calendar keeps its seven days in place: a day that cannot be read starts over, locked and unpaid.
        { "dailyRewardDatas[0]", "null", d => d.dailyRewardDatas[0] = new DailyRewardData(1) },
        { "dailyRewardDatas[2]", "true", d => d.dailyRewardDatas[2] = new DailyRewardData(3) },
        { "dailyRewardDatas[1].isClamable", "\"true\"", d => d.dailyRewardDatas[1].isClamable = false },
        { "dailyRewardDatas[2].day", "\"3\"", _ => { } },
        { "dailyRewardDatas[0].isClaimed", "0", d => d.dailyRewardDatas[0].isClaimed = false },
    };

    [Theory, MemberData(nameof(BadFields))]
    public void One_bad_field_takes_its_default_and_every_other_field_is_kept(string path, string value, Action<GameData> edit)
    {
        Fresh();
        // Kept in a variable because the copy set aside must match this text character for
        // character.
        string bad = Break(GameDataJson.Write(Seed()), path, value);
        PlayerPrefs.SetString(Key, bad);
        var lines = new List<string>();
        Log.Sink = (_, s) => lines.Add(s);
        try
        {
            var dm = Launch();

            // Comparing the written JSON covers all stored fields at once, so damage spreading
            // from the bad field to a neighbour would show.
            string expected = GameDataJson.Write(Expected(edit));
            Assert.Equal(expected, GameDataJson.Write(dm.gameData));
            // The repaired profile is already saved under the normal key when Init returns, so the
            // next launch finds nothing to repair.
            Assert.Equal(expected, PlayerPrefs.GetString(Key));
            Assert.Equal(bad, PlayerPrefs.GetString(AsideKey));
            // A single log line has to name both the bad path and the key of the kept copy, so
            // that someone reading the log can find the old text.
            string line = Assert.Single(lines);
            Assert.Contains(path, line);
            Assert.Contains(AsideKey, line);
            Assert.Equal(ProfileLoadNotice.PartlyUnreadable, dm.TakeLoadNotice());
            // Taking the notice also clears it, so the player is told once.
            Assert.Equal(ProfileLoadNotice.None, dm.TakeLoadNotice());
        }
        finally
        {
            // The sink is shared by the process; left in place, it would go on collecting lines
            // from later tests.
            Log.Sink = null;
        }
    }

    [Fact]
    public void Several_bad_fields_are_named_in_one_line_and_the_rest_is_kept()
    {
        Fresh();
        // Breaks the text twice, once at the top level and once inside a list entry, to show that
        // reading goes on after the first fault.
        string bad = Break(Break(GameDataJson.Write(Seed()), "coins", "\"lots\""), "dailyMissionDatas[1].isClaimed", "1");
        PlayerPrefs.SetString(Key, bad);
        var lines = new List<string>();
        Log.Sink = (_, s) => lines.Add(s);
        try
        {
            var data = Launch().gameData;

            // Level 23 comes from the seed, while the coins and the claimed mark fall back to 0
            // and false.
            Assert.Equal((23, 0, false), (data.currentLevel, data.coins, data.dailyMissionDatas[1].isClaimed));
            string line = Assert.Single(lines);
            Assert.Contains("coins", line);
            Assert.Contains("dailyMissionDatas[1].isClaimed", line);
        }
        finally
        {
            Log.Sink = null;
        }
    }

    [Fact]
    public void A_whole_profile_is_read_without_a_word_and_nothing_is_kept_aside()
    {
        Fresh();
        PlayerPrefs.SetString(Key, GameDataJson.Write(Seed()));
        var lines = new List<string>();
        Log.Sink = (_, s) => lines.Add(s);
        try
        {
            var dm = Launch();

            // Only the login stamp may differ from the seed. This is the control for the tests
            // above: without damage there is no log line, no copy and no notice.
            Assert.Equal(GameDataJson.Write(Expected(_ => { })), GameDataJson.Write(dm.gameData));
            Assert.False(PlayerPrefs.HasKey(AsideKey));
            Assert.Empty(lines);
            Assert.Equal(ProfileLoadNotice.None, dm.TakeLoadNotice());
        }
        finally
        {
            Log.Sink = null;
        }
    }

    /// <summary>
    /// Three ways to be no record: JSON cut off in the middle, text that is no JSON, and valid JSON
    /// whose root is an array. None offers fields to save, so the notice is Unreadable and not
    /// PartlyUnreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":12")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void A_profile_that_is_no_record_at_all_starts_anew_and_the_player_is_told_so(string bad)
    {
        Fresh();
        PlayerPrefs.SetString(Key, bad);

        var dm = Launch();

        Assert.Equal(1, dm.gameData.currentLevel);
        Assert.Equal(bad, PlayerPrefs.GetString(AsideKey));
        Assert.Equal(ProfileLoadNotice.Unreadable, dm.TakeLoadNotice());
        Assert.Equal(ProfileLoadNotice.None, dm.TakeLoadNotice());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Values_of_the_preferences_file_that_could_not_be_read_bring_the_same_notice(bool profileStored)
    {
        Fresh();
        if (profileStored) PlayerPrefs.SetString(Key, GameDataJson.Write(Seed()));
        var dm = new GameObject("DataManager").AddComponent<DataManager>();
        // Replaces the question put to the preferences store, so no damaged file is needed. It
        // must be set before Init, which decides on the notice.
        dm._prefsHadUnreadableValues = static () => true;

        dm.Init();

        // The stored profile is whole and is kept at level 23; with none stored, a new one starts
        // at level 1. The notice is the same, since the loss lies elsewhere in the file.
        Assert.Equal(profileStored ? 23 : 1, dm.gameData.currentLevel);
        Assert.Equal(ProfileLoadNotice.PartlyUnreadable, dm.TakeLoadNotice());
        Assert.Equal(ProfileLoadNotice.None, dm.TakeLoadNotice());
    }

    /// <summary>
    /// The null row writes no file: a first launch also starts at level 1 but must not claim that
    /// something was lost.
    /// </summary>
    [Theory]
    [InlineData("this is no json", ProfileLoadNotice.Unreadable)]
    [InlineData(null, ProfileLoadNotice.None)]
    public void A_preferences_file_that_cannot_be_read_at_all_starts_a_new_profile_and_says_so(string? text, ProfileLoadNotice expected)
    {
        Fresh();
        var dir = Directory.CreateTempSubdirectory("hushdash-prefs-");
        try
        {
            if (text != null) File.WriteAllText(Path.Combine(dir.FullName, PrefsStore.FileName), text);
            // Comes after the file is written and before Init, so that the launch reads its
            // profile from this folder.
            PlayerPrefs.Open(dir.FullName);
            var dm = new GameObject("DataManager").AddComponent<DataManager>();

            dm.Init();

            Assert.Equal(1, dm.gameData.currentLevel);
            Assert.Equal(expected, dm.TakeLoadNotice());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
