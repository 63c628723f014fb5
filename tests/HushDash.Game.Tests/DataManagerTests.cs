/*
 * Checks how DataManager.Init loads, dates, repairs and stores the profile, which is kept as one
 * JSON text under the GAME_DATA key. Fresh gives an empty store and sets the clock, a test may
 * then plant a text in the store, and Launch runs a short-lived manager over it. The returned
 * record shows what was loaded, and Stored shows what was written back. SetNow between two
 * launches moves only the time, which is how a later login is staged. Fresh has to come first, as
 * the store and clock calls act on the engine it creates.
 */
using System.Globalization;
using System.Text.Json;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class DataManagerTests
{
    /// <summary>
    /// Late in the evening, so that two hours more stay on the same date while three hours reach
    /// the next one. The day 14 cannot be mistaken for a month in the stored text.
    /// </summary>
    private static readonly DateTime Day1 = new(2027, 3, 14, 21, 5, 9, DateTimeKind.Local);

    /// <summary>
    /// The order matters: it is compared as a sequence with the written record, so a key added,
    /// dropped or moved fails until this list agrees.
    /// </summary>
    private static readonly string[] Keys =
    {
        "playerID", "startTime", "lastLoginTime", "isVibrationOn", "isMusicOn", "isSoundOn", "currentLevel",
        "coins", "currentCharacterSkin", "currentBossSkin", "daysLoggedIn", "characterSkinOwned", "bossSkinOwned",
        "dailyMissionDatas", "dailyRewardDatas", "isRemovedAds", "isNewDayLogin", "unlockSkinProgress",
        "isFinishPlayTutorial", "isFinishDailyRewardTutorial", "isFinishDailyMissionTutorial",
    };

    /// <summary>A fresh engine with an empty store and the clock at <paramref name="now"/>.</summary>
    private static void Fresh(DateTime now)
    {
        // The host is not kept because constructing it is enough to make it the engine behind the
        // static calls that follow.
        new HeadlessHost();
        SetNow(now);
    }

    /// <summary>
    /// Replaces the clock alone; what earlier launches stored stays in place.
    /// </summary>
    private static void SetNow(DateTime now) => Services.clock = new ManualClock(now);

    /// <summary>One launch of the game: a new manager loads the record from the store.</summary>
    private static GameData Launch()
    {
        var go = new GameObject("DataManager");
        var dm = go.AddComponent<DataManager>();
        dm.Init();
        var data = dm.gameData;
        // The manager goes at once, so the next launch has only the store to load from. The record
        // taken from it before stays usable.
        Component.DestroyImmediate(go);
        return data;
    }

    private static string Stored => PlayerPrefs.GetString("GAME_DATA");

    [Fact]
    public void The_first_start_stores_a_new_profile_in_one_line_with_every_key_in_order()
    {
        Fresh(Day1);
        Launch();

        const string date = "03/14/2027 21:05:09";
        // Spelled out by hand instead of built with the game's own writer, so a changed key,
        // default, order or spacing shows up. On a first start both dates are the same and
        // daysLoggedIn is 1, yet isNewDayLogin is false.
        string expected =
            "{\"playerID\":\"\",\"startTime\":\"" + date + "\",\"lastLoginTime\":\"" + date + "\"," +
            "\"isVibrationOn\":false,\"isMusicOn\":true,\"isSoundOn\":true,\"currentLevel\":1,\"coins\":0," +
            "\"currentCharacterSkin\":0,\"currentBossSkin\":0,\"daysLoggedIn\":1," +
            "\"characterSkinOwned\":[0],\"bossSkinOwned\":[0],\"dailyMissionDatas\":[]," +
            "\"dailyRewardDatas\":[" +
            string.Join(",", Enumerable.Range(1, 7).Select(d => "{\"day\":" + d + ",\"isClaimed\":false,\"isClamable\":false}")) +
            "],\"isRemovedAds\":false,\"isNewDayLogin\":false,\"unlockSkinProgress\":0,\"isFinishPlayTutorial\":false," +
            "\"isFinishDailyRewardTutorial\":false,\"isFinishDailyMissionTutorial\":false}";
        Assert.Equal(expected, Stored);
    }

    [Fact]
    public void A_changed_record_reads_back_field_for_field()
    {
        Fresh(Day1);
        // The values differ from a new profile's, so a field lost on the way would come back as
        // its default and be noticed.
        var data = new GameData
        {
            playerID = "p-1", coins = 1234, currentLevel = 17, currentCharacterSkin = 4, currentBossSkin = 3,
            isMusicOn = false, unlockSkinProgress = 75, isFinishPlayTutorial = true,
        };
        data.characterSkinOwned.Add(4);
        data.dailyMissionDatas.Add(new DailyMissionData(3) { progress = 7, isClaimed = true });
        data.dailyRewardDatas[2].isClamable = true;

        string text = GameDataJson.Write(data);
        Assert.True(GameDataJson.TryRead(text, out var back, out _));

        // Writing the read record again compares all written fields at once, without needing
        // equality on GameData.
        Assert.Equal(text, GameDataJson.Write(back));
        Assert.Equal(Keys, JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "id", "progress", "isClaimed" },
            JsonDocument.Parse(text).RootElement.GetProperty("dailyMissionDatas")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { 0, 4 }, back.characterSkinOwned);
        Assert.True(back.dailyRewardDatas[2].isClamable);
    }

    [Fact]
    public void A_second_start_on_the_same_day_only_stamps_the_login()
    {
        Fresh(Day1);
        Launch();
        // 21:05:09 becomes 23:05:09, still on 14 March.
        SetNow(Day1.AddHours(2));

        var data = Launch();

        Assert.Equal(1, data.daysLoggedIn);
        Assert.False(data.isNewDayLogin);
        Assert.Equal("03/14/2027 23:05:09", data.lastLoginTime);
        Assert.Equal("03/14/2027 21:05:09", data.startTime);
        // The new stamp must also be in the store, not just in the returned record.
        Assert.Contains("\"lastLoginTime\":\"03/14/2027 23:05:09\"", Stored);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_start_on_a_later_day_counts_one_day_however_long_the_gap(int daysLater)
    {
        Fresh(Day1);
        Launch();
        // Just after midnight counts as the next day too: the calendar date decides, not 24 hours.
        SetNow(Day1.Date.AddDays(daysLater).AddMinutes(1));

        var data = Launch();
        Assert.Equal(2, data.daysLoggedIn);
        Assert.True(data.isNewDayLogin);

        // The clock has not moved, so this launch finds its own date already stamped: the count
        // stays at 2 and the flag drops back to false.
        var again = Launch();
        Assert.Equal(2, again.daysLoggedIn);
        Assert.False(again.isNewDayLogin);
    }

    [Fact]
    public void An_older_profile_without_a_key_loads_its_default_and_saves_the_key()
    {
        Fresh(Day1);
        // The last login is earlier on the same day, so no new day is counted and the missing keys
        // are the only thing to fill in.
        PlayerPrefs.SetString("GAME_DATA", "{\"lastLoginTime\":\"03/14/2027 10:00:00\",\"coins\":55,\"currentLevel\":4}");

        var data = Launch();

        Assert.Equal(0, data.unlockSkinProgress);
        Assert.Equal(55, data.coins);
        Assert.Equal(4, data.currentLevel);
        Assert.Equal(7, data.dailyRewardDatas.Count);
        Assert.Contains("\"unlockSkinProgress\":0", Stored);
    }

    [Fact]
    public void An_unknown_key_is_ignored_and_dropped_at_the_next_save()
    {
        Fresh(Day1);
        PlayerPrefs.SetString("GAME_DATA", "{\"lastLoginTime\":\"03/14/2027 10:00:00\",\"gems\":9,\"coins\":3}");

        var data = Launch();

        Assert.Equal(3, data.coins);
        // Launch itself writes the record back, so the unknown key is gone without a separate
        // save.
        Assert.DoesNotContain("gems", Stored);
    }

    /// <summary>
    /// The last three cases are valid JSON whose root is not an object: null, an array, and a
    /// string that merely contains the text of an object. They have to be refused just like broken
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":12")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("\"{\\\"coins\\\":3}\"")]
    public void An_unreadable_profile_is_kept_aside_logged_once_and_replaced_by_a_new_one(string bad)
    {
        Fresh(Day1);
        PlayerPrefs.SetString("GAME_DATA", bad);
        var lines = new List<string>();
        // The sink is static, so it is cleared again in the finally block; otherwise later tests
        // would go on writing to this list.
        Log.Sink = (_, s) => lines.Add(s);
        try
        {
            var data = Launch();

            Assert.Equal(1, data.currentLevel);
            // The replacement counts as a first start, not as a login on a new day.
            Assert.False(data.isNewDayLogin);
            // The suffix is the clock's time, 14 March 2027 21:05:09, written as year, month, day,
            // then hour, minute, second.
            string asideKey = "GAME_DATA.unreadable-20270314-210509";
            Assert.True(PlayerPrefs.HasKey(asideKey));
            // The text is kept exactly as it was, so nothing of the player's data is lost by the
            // replacement.
            Assert.Equal(bad, PlayerPrefs.GetString(asideKey));
            Assert.Contains(asideKey, Assert.Single(lines));
            Assert.True(GameDataJson.TryRead(Stored, out _, out _));
        }
        finally
        {
            Log.Sink = null;
        }
    }

    [Fact]
    public void A_second_unreadable_profile_in_the_same_second_does_not_overwrite_the_first()
    {
        Fresh(Day1);
        PlayerPrefs.SetString("GAME_DATA", "{broken one");
        Launch();
        // Overwrites the good profile that the first launch stored. The clock stands still, so
        // both copies ask for the same key and the second one gets the ending -2.
        PlayerPrefs.SetString("GAME_DATA", "{broken two");
        Launch();

        Assert.Equal("{broken one", PlayerPrefs.GetString("GAME_DATA.unreadable-20270314-210509"));
        Assert.Equal("{broken two", PlayerPrefs.GetString("GAME_DATA.unreadable-20270314-210509-2"));
    }

    /// <summary>
    /// The third case has the shape of a date but a month and an hour that do not exist.
    /// </summary>
    [Theory]
    [InlineData("yesterday-ish")]
    [InlineData("")]
    [InlineData("31/31/2027 99:00:00")]
    public void A_last_login_that_is_not_a_date_counts_as_a_new_day_and_keeps_the_profile(string badDate)
    {
        Fresh(Day1);
        // Only the date is bad and the JSON itself reads, so the profile is kept: the coins stay
        // at 40 and the login count goes from 3 to 4.
        PlayerPrefs.SetString("GAME_DATA", "{\"lastLoginTime\":\"" + badDate + "\",\"coins\":40,\"daysLoggedIn\":3}");
        var lines = new List<string>();
        Log.Sink = (_, s) => lines.Add(s);
        try
        {
            var data = Launch();

            Assert.Equal(40, data.coins);
            Assert.Equal(4, data.daysLoggedIn);
            Assert.True(data.isNewDayLogin);
            // The bad date is replaced by the current time, which gives the next launch something
            // to compare with.
            Assert.Equal("03/14/2027 21:05:09", data.lastLoginTime);
            Assert.Single(lines);
        }
        finally
        {
            Log.Sink = null;
        }
    }

    [Fact]
    public void Lists_stored_as_null_come_back_as_their_defaults()
    {
        Fresh(Day1);
        // Covers a null text, null lists and a null entry inside a list, with a last login on the
        // same day so that no new day is counted.
        PlayerPrefs.SetString("GAME_DATA",
            "{\"lastLoginTime\":\"03/14/2027 10:00:00\",\"playerID\":null,\"characterSkinOwned\":null," +
            "\"dailyRewardDatas\":null,\"dailyMissionDatas\":[null,{\"id\":2,\"progress\":1,\"isClaimed\":false}]}");

        var data = Launch();

        Assert.Equal("", data.playerID);
        Assert.Equal(new[] { 0 }, data.characterSkinOwned);
        Assert.Equal(7, data.dailyRewardDatas.Count);
        // The null entry is dropped and the mission beside it survives.
        Assert.Equal(2, Assert.Single(data.dailyMissionDatas).id);
    }

    /// <summary>
    /// These cultures write dates differently from the stored form: German uses dots, Japanese puts
    /// the year first, and Saudi Arabic uses another calendar by default.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    public void Dates_written_under_one_culture_read_back_under_another(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            Fresh(Day1);
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Launch();
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            SetNow(Day1.AddDays(1));

            var data = Launch();

            // A profile that had been refused and replaced would show 1 here.
            Assert.Equal(2, data.daysLoggedIn);
            Assert.True(data.isNewDayLogin);
        }
        finally
        {
            // The culture belongs to the running thread and would otherwise carry over into
            // whatever runs on it next.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
