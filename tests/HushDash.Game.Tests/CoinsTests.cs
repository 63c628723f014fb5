/*
 * Checks how the coin balance changes, how wins and rewards unlock skins, and how coin counts are
 * written out. CoinsManager changes the balance in memory only, while InventoryManager's unlocks
 * and equips also save. All tests but the one on coin text begin with Fresh, which hands back the
 * live GameData; comparing that with Stored, read back from PlayerPrefs, tells what was saved from
 * what is only in memory.
 */
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

public class CoinsTests
{
    /// <summary>A fresh engine, a fresh profile and a runner skin list of the test's own.</summary>
    private static GameData Fresh(params (int id, SkinUnlockType type)[] skins)
    {
        // Must come first: a new host empties the singleton slots, so the two managers read below
        // are new ones with no state from an earlier test.
        new HeadlessHost();
        var list = new ConfigListCharacterSkin();
        foreach (var (id, type) in skins) list.skinList.Add(new SkinConfig { id = id, skinName = "s" + id, unlockType = type });
        var configs = ConfigManager.Instance;
        // The test's own list replaces whatever the manager loaded, so progress skins are found
        // only among the ids passed in.
        configs._configs.Clear();
        configs._configs.Add(list);
        return DataManager.Instance.gameData;
    }

    /// <summary>
    /// Parses the last saved profile into a separate object. It throws when nothing readable is
    /// stored, so a save that never happened cannot pass for default values.
    /// </summary>
    private static GameData Stored() =>
        GameDataJson.TryRead(PlayerPrefs.GetString("GAME_DATA"), out var data, out _) ? data : throw new InvalidOperationException("nothing stored");

    /// <summary>
    /// A purchase is refused only when the balance is below the price: 99 against 100 stays 99,
    /// while 100 against 100 and 0 against 0 go through.
    /// </summary>
    [Theory]
    [InlineData(100, TransactionType.Buy, 100, 0, true)]
    [InlineData(99, TransactionType.Buy, 100, 99, false)]
    [InlineData(0, TransactionType.Buy, 0, 0, true)]
    [InlineData(5, TransactionType.Gain, 20, 25, true)]
    public void A_transaction_changes_the_balance_reports_its_outcome_and_always_tells_the_listeners(
        int balance, TransactionType type, int value, int expected, bool success)
    {
        var data = Fresh();
        data.coins = balance;
        var events = new List<string>();
        CoinsManager.onCoinsChanged += () => events.Add("changed");

        CoinsManager.DoTransaction(value, type, ok => events.Add("outcome " + ok));

        Assert.Equal(expected, data.coins);
        // The order is part of the rule: the caller's outcome comes first, then the general event,
        // which is raised even when the purchase was refused.
        Assert.Equal(new[] { "outcome " + success, "changed" }, events);
        Assert.False(PlayerPrefs.HasKey("GAME_DATA"), "a coin change waits for the next save");
    }

    [Fact]
    public void A_gain_without_a_callback_still_tells_the_listeners()
    {
        var data = Fresh();
        int changes = 0;
        CoinsManager.onCoinsChanged += () => changes++;
        CoinsManager.DoTransaction(1, TransactionType.Gain, null);
        Assert.Equal((1, 1), (data.coins, changes));
    }

    [Fact]
    public void The_fourth_win_unlocks_the_first_unowned_progress_skin_without_equipping_it()
    {
        // Skin 3 comes first in the list but is a Coin skin, so 7 is the first one that wins can
        // unlock.
        var data = Fresh((0, SkinUnlockType.None), (3, SkinUnlockType.Coin), (7, SkinUnlockType.Progress), (9, SkinUnlockType.Progress));
        // A win adds 25, so one more reaches 100 and unlocks, as a fourth win would.
        data.unlockSkinProgress = 75;
        var reports = new List<(int, int, bool)>();

        InventoryManager.Instance.OnWinGame((id, progress, has) =>
        {
            reports.Add((id, progress, has));
            Assert.DoesNotContain(7, data.characterSkinOwned); // the screen hears of it before the unlock
        });

        Assert.Equal(new[] { (7, 100, true) }, reports);
        Assert.Equal(new[] { 0, 7 }, data.characterSkinOwned);
        Assert.Equal(0, data.currentCharacterSkin);
        // The progress starts again from 0 and is saved along with the new skin, while the worn
        // skin stays 0.
        Assert.Equal(0, Stored().unlockSkinProgress);
        Assert.Equal(new[] { 0, 7 }, Stored().characterSkinOwned);
    }

    [Fact]
    public void The_next_progress_skin_is_worked_towards_only_once_the_first_is_owned()
    {
        var data = Fresh((0, SkinUnlockType.None), (7, SkinUnlockType.Progress), (9, SkinUnlockType.Progress));
        var reports = new List<(int, int, bool)>();
        // Five wins give 25, 50, 75 and 100 for skin 7; that unlocks it and resets the progress,
        // so the fifth reports 25 for skin 9.
        for (int win = 0; win < 5; win++) InventoryManager.Instance.OnWinGame((id, p, has) => reports.Add((id, p, has)));

        Assert.Equal(new[] { (7, 25, true), (7, 50, true), (7, 75, true), (7, 100, true), (9, 25, true) }, reports);
        Assert.Equal(25, Stored().unlockSkinProgress);
    }

    [Fact]
    public void With_every_progress_skin_owned_a_win_reports_nothing_and_the_progress_grows_in_memory_only()
    {
        var data = Fresh((0, SkinUnlockType.None), (7, SkinUnlockType.Progress));
        data.characterSkinOwned.Add(7);
        // Saves a profile with progress 0, which the later check needs as its stored starting
        // point.
        DataManager.Instance.Save();
        var reports = new List<(int, int, bool)>();

        InventoryManager.Instance.OnWinGame((id, p, has) => reports.Add((id, p, has)));
        InventoryManager.Instance.OnWinGame((id, p, has) => reports.Add((id, p, has)));

        Assert.Equal(new[] { (0, 0, false), (0, 0, false) }, reports);
        Assert.Equal(50, data.unlockSkinProgress);
        // Two wins bring the live value to 2 x 25 = 50 while the stored one stays 0, so this path
        // does not save. The callback still runs, with (0, 0, false).
        Assert.Equal(0, Stored().unlockSkinProgress);
    }

    [Fact]
    public void Skins_are_owned_once_each_and_every_unlock_and_equip_saves()
    {
        var data = Fresh();
        var inventory = InventoryManager.Instance;
        inventory.UnlockDailyRewardCharSkin();
        inventory.UnlockDailyRewardCharSkin();
        inventory.UnlockDailyRewardBossSkin();
        // Boss skin 0 is owned from the start, so unlocking it again must not add a second entry.
        inventory.UnlockBossSkin(0);
        Assert.Equal(new[] { 0, 5 }, Stored().characterSkinOwned);
        Assert.Equal(new[] { 0, 5 }, Stored().bossSkinOwned);

        inventory.EquipCharacterSkin(9); // not owned: the inventory screen is what keeps that from happening
        inventory.EquipBossSkin(5);
        Assert.Equal((9, 5), (Stored().currentCharacterSkin, Stored().currentBossSkin));
        Assert.Equal(new[] { 0, 5 }, data.characterSkinOwned);
    }

    [Theory]
    [InlineData(950f, "950")]
    [InlineData(12345f, "12,345")]
    [InlineData(1000000f, "1,000,000")]
    [InlineData(1000001f, "1.00M")]
    [InlineData(1500000f, "1.50M")]
    [InlineData(2345678f, "2.35M")]
    public void Coin_counts_read_in_full_up_to_a_million_and_in_millions_above(float coins, string text)
    {
        // The current culture outlives the test on its thread, so it is put back in the finally
        // block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal(text, UIHelper.GetCoinsString(coins));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Swaps comma and point by way of a spare character: "12,345" becomes "12#345" and
            // then "12.345", and "1.50M" becomes "1,50M". Replacing directly would turn both signs
            // into the same one.
            Assert.Equal(text.Replace(",", "#").Replace(".", ",").Replace("#", "."), UIHelper.GetCoinsString(coins));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
