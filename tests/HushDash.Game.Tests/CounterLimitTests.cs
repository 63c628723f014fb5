/*
 * Drives the counters of the saved profile (coins, days logged in, skin progress, level) to the
 * top of the int range and checks that one more gain leaves them there. Each test builds a world
 * or a bare host first, since the manager singletons are used straight after it, then edits the
 * live GameData and calls the manager or plays the run that adds to the counter. The live value is
 * checked afterwards, and several tests also read the stored profile back to show that the clamped
 * value was saved.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

/// <summary>Counters of a profile edited up to their limit stop there; none of them wraps round to negative.</summary>
public class CounterLimitTests
{
    /// <summary>
    /// A const, because the InlineData arguments below must be compile-time constants; Max - 21 is
    /// still one.
    /// </summary>
    private const int Max = int.MaxValue;

    /// <summary>
    /// Parses the saved text instead of returning the live object, so a change that was made but
    /// not saved fails the assertion.
    /// </summary>
    private static GameData Stored() =>
        GameDataJson.TryRead(PlayerPrefs.GetString("GAME_DATA"), out var data, out _) ? data : throw new InvalidOperationException("nothing stored");

    /// <summary>
    /// 2147483640 + 20 would be 2147483660, past 2147483647, so Max is expected. Max - 20 lands
    /// exactly on the limit, and Max - 21 ends one below it, which shows that the clamp does not
    /// bite early.
    /// </summary>
    [Theory]
    [InlineData(2147483640, 20, Max)]
    [InlineData(Max, 1, Max)]
    [InlineData(Max - 20, 20, Max)]
    [InlineData(Max - 21, 20, Max - 1)]
    public void A_gain_near_the_limit_stops_at_it(int balance, int gain, int expected)
    {
        new HeadlessHost();
        var data = DataManager.Instance.gameData;
        data.coins = balance;

        CoinsManager.DoTransaction(gain, TransactionType.Gain, null);

        Assert.Equal(expected, data.coins);
    }

    [Fact]
    public void A_full_purse_still_buys_and_keeps_the_change()
    {
        new HeadlessHost();
        var data = DataManager.Instance.gameData;
        data.coins = Max;
        // Nullable, so a callback that never ran (null) differs from a refused purchase (false).
        // The assertion follows at once, so the callback has to run before DoTransaction returns.
        bool? outcome = null;

        CoinsManager.DoTransaction(300, TransactionType.Buy, ok => outcome = ok);

        Assert.Equal((true, Max - 300), (outcome, data.coins));
    }

    [Fact]
    public void A_coin_day_claimed_with_a_full_purse_keeps_it_full()
    {
        var world = new DailyWorld();
        world.Launch();
        // Only 5 short of the limit: the expected Max holds as long as the coin day pays 5 or
        // more.
        world.data.coins = Max - 5;
        int coinDay = ConfigManager.Instance.GetConfig<ConfigListDailyReward>()!.dailyRewards.First(d => d.type == DailyRewardType.Coin).day;

        DailyRewardManager.Instance.ClaimDailyReward(coinDay);

        Assert.Equal(Max, world.data.coins);
        Assert.Equal(Max, Stored().coins);
    }

    [Fact]
    public void Days_logged_in_stop_at_the_limit_and_the_whole_calendar_stays_open()
    {
        var world = new DailyWorld();
        world.Launch();
        // Saved at the limit before the next start, which would normally add one for the new date.
        world.data.daysLoggedIn = Max;
        DataManager.Instance.Save();

        var data = world.LaunchAfter(1);

        Assert.Equal(Max, data.daysLoggedIn);
        Assert.True(data.isNewDayLogin);
        // Days open up to the login count. A count wrapped to a negative number would be below day
        // 1 and open none.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, world.ClaimableDays);
        Assert.Equal(Max, Stored().daysLoggedIn);
    }

    /// <summary>
    /// With skin 0 as the sole entry there is nothing to unlock. The callback then gets id 0,
    /// progress 0 and false, while the profile's own progress still climbs to the limit.
    /// </summary>
    [Theory]
    [InlineData(Max - 10)]
    [InlineData(Max)]
    public void Progress_near_the_limit_with_no_skin_left_stops_at_it(int progress)
    {
        new HeadlessHost();
        var configs = ConfigManager.Instance;
        configs._configs.Clear();
        configs._configs.Add(new ConfigListCharacterSkin { skinList = { new SkinConfig { id = 0, unlockType = SkinUnlockType.None } } });
        var data = DataManager.Instance.gameData;
        data.unlockSkinProgress = progress;
        var reports = new List<(int, int, bool)>();

        InventoryManager.Instance.OnWinGame((id, p, has) => reports.Add((id, p, has)));

        Assert.Equal(new[] { (0, 0, false) }, reports);
        Assert.Equal(Max, data.unlockSkinProgress);
    }

    [Fact]
    public void Progress_near_the_limit_with_a_skin_to_win_unlocks_it_and_starts_again()
    {
        new HeadlessHost();
        var configs = ConfigManager.Instance;
        configs._configs.Clear();
        configs._configs.Add(new ConfigListCharacterSkin
        {
            skinList = { new SkinConfig { id = 0, unlockType = SkinUnlockType.None }, new SkinConfig { id = 6, unlockType = SkinUnlockType.Progress } },
        });
        var data = DataManager.Instance.gameData;
        data.unlockSkinProgress = Max - 10;
        var reports = new List<(int, int, bool)>();

        InventoryManager.Instance.OnWinGame((id, p, has) => reports.Add((id, p, has)));

        // The report carries the clamped progress that earned the skin; the reset to 0 shows only
        // in the profile.
        Assert.Equal(new[] { (6, Max, true) }, reports);
        Assert.Equal(new[] { 0, 6 }, Stored().characterSkinOwned);
        Assert.Equal(0, Stored().unlockSkinProgress);
    }

    [Fact]
    public void A_win_at_the_last_level_keeps_the_level_and_the_progress_at_the_limit()
    {
        // Past the authored maps, the level plays one of them at random; each of them ends in a finish.
        using var w = new RunWorld(["", "finish"], profile: d =>
        {
            d.currentLevel = Max;
            // One below the limit, so whatever a win adds has to be cut to 1.
            d.unlockSkinProgress = Max - 1;
            // Nothing left to work towards: the progress keeps growing with each win.
            foreach (var skin in ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>()!.skinList)
                if (skin.unlockType == SkinUnlockType.Progress) d.characterSkinOwned.Add(skin.id);
        });
        w.Start();
        w.RunUntil(() => w.events.Contains("won"), "the finish");

        Assert.Equal(Max, w.data.currentLevel);
        Assert.Equal(Max, w.data.unlockSkinProgress);
        Assert.Equal(Max, w.Stored().currentLevel);
    }
}
