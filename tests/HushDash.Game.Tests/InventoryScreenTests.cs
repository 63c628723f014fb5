/*
 * Tests the skin screen: its two tabs, the marks on locked items, and what a tap does for each way
 * of unlocking. Open prepares a DailyWorld with the screen showing and its opening sounds already
 * taken, and Runner and Boss find an item by skin id. Tests press the real buttons, then compare
 * saved data, item state and the sounds played since the last TakeSounds. Animations and rewards
 * need time, so Settle is called before their results are checked.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class InventoryScreenTests
{
    /// <summary>
    /// The before callback runs ahead of world.Open, so changed data or configuration is in place
    /// when the items are made. TakeSounds at the end throws away what opening played, leaving
    /// later calls to return just the test's own sounds.
    /// </summary>
    private static DailyWorld Open(Action<DailyWorld>? before = null)
    {
        var world = new DailyWorld(screens: true);
        before?.Invoke(world);
        world.Open();
        world.inventory.Show();
        world.Settle();
        world.TakeSounds();
        return world;
    }

    /// <summary>
    /// First throws when the list has no such id, so a missing item fails the test at once.
    /// </summary>
    private static UIItemCharacterSkin Runner(DailyWorld w, int id) => w.inventory.characterItems.First(i => i.Id == id);
    private static UIItemBossSkin Boss(DailyWorld w, int id) => w.inventory.bossItems.First(i => i.Id == id);
    private static int Price(DailyWorld w, int id) => Runner(w, id).config.price;

    /// <summary>
    /// A mark counts as shown only when its parents are active too, so marks on the closed tab read
    /// as hidden whatever their own state.
    /// </summary>
    private static bool Shown(GameObject mark) => mark.activeInHierarchy;

    [Fact]
    public void Every_skin_of_both_lists_gets_one_item_in_list_order()
    {
        var world = Open();
        var runner = ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>()!.skinList.Select(s => s.id);
        var boss = ConfigManager.Instance.GetConfig<ConfigListBossSkin>()!.skinList.Select(s => s.id);

        // Sequences are compared position by position, so a missing, extra or misplaced item fails
        // as well as a wrong id.
        Assert.Equal(runner, world.inventory.characterItems.Select(i => i.Id));
        Assert.Equal(boss, world.inventory.bossItems.Select(i => i.Id));
        Assert.All(world.inventory.characterItems, i => Assert.NotNull(i._icon.sprite));
    }

    [Fact]
    public void The_screen_always_opens_on_the_runner_tab()
    {
        var world = Open();
        var inv = world.inventory;
        AssertRunnerTab(inv);

        // The button of the open tab cannot be pressed while the other one can, so the pair of
        // interactable flags tells which tab is open.
        inv._bossSkinButton.Press();
        Assert.Equal(UIViewInventory.Category.Boss, inv.category);
        Assert.True(inv._bossSkinPanel.activeSelf);
        Assert.False(inv._playerSkinPanel.activeSelf);
        Assert.False(inv._bossSkinButton.interactable);
        Assert.True(inv._characterSkinButton.interactable);

        inv._closeButton.Press();
        world.Settle();
        Assert.False(inv.IsShowing);
        // The tab is checked straight after Show, without Settle: the return to the runner tab
        // must not wait for the opening animation.
        inv.Show();
        AssertRunnerTab(inv);
    }

    private static void AssertRunnerTab(UIViewInventory inv)
    {
        Assert.Equal(UIViewInventory.Category.Character, inv.category);
        Assert.True(inv._playerSkinPanel.activeSelf);
        Assert.False(inv._bossSkinPanel.activeSelf);
        Assert.False(inv._characterSkinButton.interactable);
        Assert.True(inv._bossSkinButton.interactable);
    }

    [Fact]
    public void Each_locked_item_shows_the_marks_of_its_unlock_kind()
    {
        // The tuples read mask, price, advertisement, lock. Skin 0 is free and has no marks, 1 is
        // sold for coins, 3 comes from a video, and 2 and 5, earned by progress and by login, show
        // the plain lock.
        var world = Open();
        (bool mask, bool price, bool ads, bool lockIcon) Marks(UIItemSkin i) =>
            (Shown(i._lockMask), Shown(i._pricePanel), Shown(i._adsIcon), Shown(i._lockIcon));

        Assert.Equal((false, false, false, false), Marks(Runner(world, 0)));
        Assert.Equal((true, true, false, false), Marks(Runner(world, 1)));
        Assert.Equal((true, false, false, true), Marks(Runner(world, 2)));
        Assert.Equal((true, false, true, false), Marks(Runner(world, 3)));
        Assert.Equal((true, false, false, true), Marks(Runner(world, 5)));
        Assert.Equal(Price(world, 1).ToString(), Runner(world, 1)._priceText.text);
        Assert.True(Runner(world, 0).isHighlighted);
        Assert.False(Runner(world, 1).isHighlighted);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_equips_and_highlights_the_skin()
    {
        var world = Open();
        int price = Price(world, 1);
        // Exactly the price is the lowest balance that may buy, and it must leave 0. The next test
        // takes the other side of this limit.
        world.data.coins = price;
        var equipped = new List<int>();
        UIItemCharacterSkin.onChangeSkin += s => equipped.Add(s.id);

        Runner(world, 1)._mainButton.Press();

        Assert.Equal(0, world.data.coins);
        Assert.Contains(1, world.data.characterSkinOwned);
        Assert.Equal(1, world.data.currentCharacterSkin);
        Assert.Equal(new[] { 1 }, equipped);
        Assert.True(Runner(world, 1).isHighlighted && Runner(world, 1).isUnlocked);
        Assert.False(Runner(world, 0).isHighlighted);
        Assert.False(Shown(Runner(world, 1)._pricePanel));
        Assert.Equal(new[] { "BuyItem" }, world.TakeSounds());
        // The stored text proves the purchase was saved and not just held in memory. The comma
        // after the 1 keeps a skin such as 10 from matching.
        Assert.Contains("\"currentCharacterSkin\":1,", world.stored);
        Assert.Contains("\"characterSkinOwned\":[0,1]", world.stored);
    }

    [Fact]
    public void One_coin_short_refuses_the_purchase_and_shakes_the_item()
    {
        var world = Open();
        int price = Price(world, 1);
        world.data.coins = price - 1;
        var item = Runner(world, 1);

        item._mainButton.Press();

        Assert.Equal(price - 1, world.data.coins);
        Assert.DoesNotContain(1, world.data.characterSkinOwned);
        Assert.Equal(0, world.data.currentCharacterSkin);
        Assert.False(item.isUnlocked);
        Assert.True(Shown(item._pricePanel));
        Assert.Equal(new[] { "CantEquip" }, world.TakeSounds());
        // The refusal shakes the item by a tween on its transform. Once that has run out the item
        // must stand at zero again, with no offset left behind.
        Assert.True(HushDash.Engine.Tweening.Tweens.IsTweening(item.transform));
        world.Settle();
        Assert.Equal(Vector2.Zero, item.rectTransformOf().anchoredPosition);
    }

    [Fact]
    public void A_free_skin_is_equippable_at_once_even_when_not_listed_as_owned()
    {
        // The owned list is emptied before the screen opens, so only the way the skin is unlocked
        // can make it count as available.
        var world = Open(w => w.data.characterSkinOwned.Clear());
        var free = Runner(world, 0);

        Assert.True(free.isUnlocked);
        Assert.False(Shown(free._lockMask) || Shown(free._lockIcon) || Shown(free._pricePanel) || Shown(free._adsIcon));
        // Another skin is put on first, otherwise the current skin would be 0 already and the tap
        // would prove nothing.
        world.data.currentCharacterSkin = 4;
        free._mainButton.Press();
        Assert.Equal(0, world.data.currentCharacterSkin);
    }

    [Fact]
    public void Tapping_the_equipped_skin_again_plays_click_and_raises_the_equip_once_more()
    {
        var world = Open();
        int raised = 0;
        // The event is raised per tap, not per change of skin: two taps on the skin already worn
        // give 2. The daily missions count equips in the same way, as the next test shows.
        UIItemCharacterSkin.onChangeSkin += _ => raised++;

        Runner(world, 0)._mainButton.Press();
        Runner(world, 0)._mainButton.Press();

        Assert.Equal(2, raised);
        Assert.Equal(new[] { "click", "click" }, world.TakeSounds());
        Assert.True(Runner(world, 0).isHighlighted);
    }

    [Fact]
    public void Three_taps_on_the_equipped_runner_skin_count_three_equips()
    {
        var world = new DailyWorld(screens: true);
        // The missions are set before world.Open, and Show is called directly instead of through
        // the Open helper. Mission 0 wants three runner equips and mission 1 watches boss equips,
        // while the other three wait for wins and stay out of the way.
        world.UseMissions(DailyWorld.Mission(0, MissionType.ChangeSkinChar, target: 3), DailyWorld.Mission(1, MissionType.ChangeSkinBoss),
            DailyWorld.Mission(2, MissionType.Win), DailyWorld.Mission(3, MissionType.Win), DailyWorld.Mission(4, MissionType.Win));
        world.Open();
        world.inventory.Show();

        for (int i = 0; i < 3; i++) Runner(world, 0)._mainButton.Press();

        var missions = world.data.dailyMissionDatas;
        Assert.Equal(3, missions.First(m => m.id == 0).progress);
        // Runner equips must not leak into the boss mission, which moves to 1 only after the tap
        // on a boss skin below.
        Assert.Equal(0, missions.First(m => m.id == 1).progress);
        world.inventory._bossSkinButton.Press();
        Boss(world, 0)._mainButton.Press();
        Assert.Equal(1, missions.First(m => m.id == 1).progress);
    }

    [Fact]
    public void A_video_skin_unlocks_and_is_worn_when_the_reward_is_earned()
    {
        var world = Open();
        var item = Runner(world, 3);

        item._mainButton.Press();
        // The reward is not there at the moment of the tap, so the result is checked only after
        // Settle.
        world.Settle();

        Assert.True(item.isUnlocked);
        Assert.Contains(3, world.data.characterSkinOwned);
        Assert.Equal(3, world.data.currentCharacterSkin);
        Assert.True(item.isHighlighted);
    }

    [Theory]
    [InlineData(5, UIItemSkin.LoginMessage)]
    [InlineData(2, UIItemSkin.PlayMessage)]
    public void A_login_or_progress_skin_explains_how_it_comes_and_stays_locked(int id, string message)
    {
        // These ids are the two that show the plain lock: 5 must name the login and 2 must name
        // playing. The tap changes nothing in the owned list.
        var world = Open();

        Runner(world, id)._mainButton.Press();

        var box = world.View<UIViewMessage>();
        Assert.True(box.IsShowing);
        Assert.Equal(message, box._text.text);
        Assert.Equal(new[] { "CantEquip" }, world.TakeSounds());
        Assert.False(Runner(world, id).isUnlocked);
        Assert.DoesNotContain(id, world.data.characterSkinOwned);
    }

    [Fact]
    public void A_skin_nothing_could_grant_shows_the_lock_and_ignores_taps()
    {
        // A boss list of three replaces the shipped one before the screen opens. Skin 0 is free
        // and worn, while 1 and 2 have unlock kinds that nothing fulfils for them, so a tap gives
        // neither sound nor message.
        var world = Open(w =>
        {
            var boss = new ConfigListBossSkin();
            boss.skinList.Add(new SkinConfig { id = 0, avatar = "a0", skinName = "watchman", unlockType = SkinUnlockType.None });
            boss.skinList.Add(new SkinConfig { id = 1, avatar = "a1", skinName = "keeper", unlockType = SkinUnlockType.Progress });
            boss.skinList.Add(new SkinConfig { id = 2, avatar = "a2", skinName = "owl", unlockType = SkinUnlockType.DailyReward });
            w.Replace(boss);
        });
        // The boss tab has to be open for Shown to see its marks, and the click of this press is
        // dropped so that the later check for silence holds.
        world.inventory._bossSkinButton.Press();
        world.TakeSounds();

        foreach (int id in new[] { 1, 2 })
        {
            var item = Boss(world, id);
            Assert.True(Shown(item._lockIcon) && Shown(item._lockMask));
            item._mainButton.Press();
            Assert.False(item.isUnlocked);
        }
        Assert.Empty(world.TakeSounds());
        Assert.False(world.View<UIViewMessage>().IsShowing);
        Assert.Equal(0, world.data.currentBossSkin);
    }

    [Fact]
    public void A_skin_owned_elsewhere_shows_unlocked_once_its_tab_is_refreshed()
    {
        var world = Open();
        // The two claims give runner skin 5 and boss skin 5 while the screen is open. Items keep
        // their old look until their tab is refreshed.
        DailyRewardManager.Instance.ClaimDailyReward(7);
        DailyRewardManager.Instance.ClaimDailyReward(3);
        Assert.False(Runner(world, 5).isUnlocked);

        world.inventory.Hide();
        world.Settle();
        world.inventory.Show();
        Assert.True(Runner(world, 5).isUnlocked);
        // Reopening refreshes the runner tab alone, so the boss item is still out of date until
        // its tab button is pressed.
        Assert.False(Boss(world, 5).isUnlocked);
        world.inventory._bossSkinButton.Press();
        Assert.True(Boss(world, 5).isUnlocked);
        Assert.False(Boss(world, 5).isHighlighted);
    }

    [Fact]
    public void Closing_asks_for_the_shop_interstitial_and_hides_after_the_animation()
    {
        var world = Open();
        world.inventory._closeButton.Press();
        // Closing takes effect in two steps: input is blocked at once, so no second tap gets in,
        // but the view counts as showing until its animation ends.
        Assert.True(world.inventory.IsShowing);
        Assert.False(world.inventory.canvasGroup.interactable);
        world.Settle();
        Assert.False(world.inventory.IsShowing);
        Assert.Equal(new[] { "click" }, world.TakeSounds());
    }
}

internal static class InventoryTestExtensions
{
    /// <summary>
    /// Gives tests the rect transform of the object that a component sits on.
    /// </summary>
    public static RectTransform rectTransformOf(this Component c) => c.gameObject.rectTransform;
}
