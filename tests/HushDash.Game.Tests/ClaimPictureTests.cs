/*
 * Drives the missions, daily reward and inventory screens in a headless world and checks what a
 * claim, an unlock or a press shows, plays and stores. Most tests take a world from World(), set
 * the save data the case needs, show one screen and let it settle, press a button, then step
 * frames and sample scales, distances and sounds. TakeSounds is called just before the press
 * because it empties the record, so that later counts hold nothing from opening the screen. The
 * skin won by play is tested on its own view in a ScreensWorld instead.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>What a claim or a new skin looks and sounds like: coins flying home, the new skin shown big, one sound per press.</summary>
public class ClaimPictureTests
{
    /// <summary>
    /// Mission 0 needs one win and pays 60, so a single onWinGame makes it claimable; the other
    /// five have other types. The missions are put in place before Open, so that the world opens
    /// with them.
    /// </summary>
    private static DailyWorld World()
    {
        var world = new DailyWorld(screens: true);
        world.UseMissions(
            DailyWorld.Mission(0, MissionType.Win, target: 1, reward: 60), DailyWorld.Mission(1, MissionType.Revive),
            DailyWorld.Mission(2, MissionType.CollectCoin), DailyWorld.Mission(3, MissionType.KillBoss),
            DailyWorld.Mission(4, MissionType.GetCaught), DailyWorld.Mission(5, MissionType.ChangeSkinBoss));
        world.Open();
        return world;
    }

    /// <summary>
    /// Reads the balance from the stored JSON text instead of the live data, which is what proves
    /// that a save happened. It takes the digits between the first "coins": key and the next comma
    /// or closing brace, so {"coins":560,"x":1} gives 560. The key must be present.
    /// </summary>
    private static int StoredCoins(DailyWorld w)
    {
        string json = w.stored;
        int at = json.IndexOf("\"coins\":", StringComparison.Ordinal) + "\"coins\":".Length;
        int end = json.IndexOfAny([',', '}'], at);
        return int.Parse(json[at..end], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A finger's tap at the button's centre, through the pointer events.</summary>
    private static void Tap(DailyWorld w, Button b)
    {
        // The press and the release get a frame each, so that the pointer code sees the finger
        // down and then up on the same button.
        w.host.Fingers.Press(0, Canvas.CanvasToScreen(b.rectTransform.GetCanvasRect().center));
        w.host.Frame();
        w.host.Fingers.Release(0);
        w.host.Frame();
    }

    public enum Claim { Mission, CoinDay }

    /// <summary>
    /// Both rows start from 500 coins, so the balances to reach are 560 for the mission and 600 for
    /// the first login day.
    /// </summary>
    [Theory]
    [InlineData(Claim.Mission, 60)]
    [InlineData(Claim.CoinDay, 100)]
    public void A_claim_pays_and_saves_first_then_its_coins_fly_into_the_counter_which_counts_up_to_the_balance(Claim claim, int reward)
    {
        var w = World();
        // A starting balance other than zero lets the test tell the old balance on the counter
        // from an empty one.
        w.data.coins = 500;
        CoinFlight flight;
        Button button;
        if (claim == Claim.Mission)
        {
            // The win comes before the page is shown, so the row for mission 0 is already
            // claimable when its button is looked up.
            DailyWorld.Raise("onWinGame");
            w.missions.Show();
            w.Settle();
            flight = w.missions.coinFlight!;
            button = w.missions.missionItems.First(r => r.id == 0)._claimButton;
        }
        else
        {
            w.reward.Show();
            w.Settle();
            flight = w.reward.coinFlight!;
            button = w.reward.items[0]._button;
        }
        // Drops the sounds made while the screen opened; sounds[0] further down must be the first
        // one after the press.
        w.TakeSounds();

        button.Press();

        // The balance is paid and on disk before a single coin has moved.
        Assert.Equal(500 + reward, w.data.coins);
        Assert.Equal(500 + reward, StoredCoins(w));
        // The count comes from the game's own rule, so the test holds it to its limits and to the
        // number in flight without fixing an exact figure.
        int n = CoinFlight.FlyersFor(reward);
        Assert.InRange(n, CoinFlight.MinFlyers, CoinFlight.MaxFlyers);
        Assert.Equal(n, flight.flyingCount);
        Assert.True(flight.counterShown);
        // The data already holds the new balance while the label still shows the old one; the
        // label only catches up as coins land.
        Assert.Equal("500", flight._counter.label.text);

        // Each coin closes on the counter as it flies, leaving one after another.
        var target = flight.target;
        // Holds the last distance seen for each coin, by its index. A coin absent from it has not
        // been seen in flight yet.
        var seen = new Dictionary<int, float>();
        // Collects the counter's scale in every frame, since a bump is short and a single sample
        // could miss it.
        var bumps = new HashSet<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            w.host.Frame();
            bumps.Add(flight.counter.localScale.X);
            for (int i = 0; i < flight.coinIcons.Count; i++)
            {
                var icon = flight.coinIcons[i];
                // An icon that is switched off is not in flight, so its position says nothing
                // about the path.
                if (!icon.gameObject.activeSelf) continue;
                float d = Vector2.Distance(new Vector2(icon.position.X, icon.position.Y), target);
                // The first sighting has nothing to compare with. After that a coin may drift away
                // by at most one unit per frame, which leaves room for rounding or a slight curve
                // but not for a wrong direction.
                if (seen.TryGetValue(i, out float before)) Assert.True(d <= before + 1f, $"coin {i} went from {before} to {d} away");
                seen[i] = d;
            }
        }
        // Within the 90 frames each of the n coins must have been visible at least once, and by
        // the end all must have landed.
        Assert.Equal(n, seen.Count);
        Assert.Equal(0, flight.flyingCount);
        Assert.Equal(n, flight.landings);
        Assert.True(bumps.Max() > 1.05f, "the counter never bumped");
        // The label is compared in the current culture's number format, because that is how the
        // expected text is built here.
        Assert.Equal((500 + reward).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), flight._counter.label.text);
        var sounds = w.TakeSounds();
        Assert.Equal("getitemcoin", sounds[0]);
        int chimes = sounds.Count(s => s == "collection");
        // Chimes are thinned out to about one per LandingsPerChime landings. The division drops
        // the remainder, and the 2 added leaves room for extra chimes at either end.
        Assert.InRange(chimes, 2, n / CoinFlight.LandingsPerChime + 2);

        // Waits out the time the counter stays and the time it takes to go, plus a tenth of a
        // second so that frame steps cannot end just short.
        w.host.RunFor(CoinFlight.CounterStaysSeconds + CoinFlight.CounterAppearSeconds + 0.1f);
        Assert.False(flight.counterShown);
    }

    public enum Unlock { CoinPurchase, RewardVideo, BossSkinDay, RunnerSkinDay }

    /// <summary>
    /// The last two rows share skin id 5, which exists in both skin lists, so the boss flag decides
    /// which owned list and which avatar are checked.
    /// </summary>
    [Theory]
    [InlineData(Unlock.CoinPurchase, 1, false)]
    [InlineData(Unlock.RewardVideo, 3, false)]
    [InlineData(Unlock.BossSkinDay, 5, true)]
    [InlineData(Unlock.RunnerSkinDay, 5, false)]
    public void A_new_skin_is_shown_big_popping_past_its_size_and_settling_with_the_fanfare_once(Unlock how, int skinId, bool boss)
    {
        var w = World();
        SkinReveal reveal;
        switch (how)
        {
            case Unlock.CoinPurchase:
            case Unlock.RewardVideo:
                // The coins matter to the purchase only; the video row goes through the same
                // inventory button without needing them.
                w.data.coins = 1000;
                w.inventory.Show();
                w.Settle();
                reveal = w.inventory.skinReveal!;
                w.TakeSounds();
                w.inventory.characterItems.First(i => i.Id == skinId)._mainButton.Press();
                break;
            default:
                // The boss skin is claimed on day 3 and the runner skin on day 7. Days count from
                // 1 and the lists from 0, so day 3 is index 2.
                int day = how == Unlock.BossSkinDay ? 3 : 7;
                // Marked claimable before Show, so that the screen is built with that day open.
                w.data.dailyRewardDatas[day - 1].isClamable = true;
                w.reward.Show();
                w.Settle();
                reveal = w.reward.skinReveal!;
                w.TakeSounds();
                w.reward.items[day - 1]._button.Press();
                break;
        }
        // The video pays when the stand-in network says it has been watched.
        if (how == Unlock.RewardVideo) w.host.RunUntil(() => reveal.isShowing, 3000);

        Assert.True(reveal.isShowing);
        Assert.Equal(skinId, reveal.skin!.id);
        Assert.Contains(skinId, boss ? w.data.bossSkinOwned : w.data.characterSkinOwned);
        var expected = boss ? SkinAvatars.Boss(reveal.skin) : SkinAvatars.Runner(reveal.skin);
        // Compares references: the card must show the very sprite that SkinAvatars hands out, not
        // one that looks like it.
        Assert.Same(expected, reveal._picture.sprite);

        var card = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            w.host.Frame();
            // Samples are taken after each frame, so card[0] is the scale one frame into the pop
            // and card[^1] the scale after sixty.
            card.Add(reveal._card.localScale.X);
        }
        Assert.True(card[0] < 0.9f, $"the card starts at {card[0]}");
        // The peak has to pass full size, or there is no pop, yet stay within a quarter over it.
        // The last sample must then be exactly 1.
        Assert.InRange(card.Max(), 1.02f, 1.25f);
        Assert.Equal(1f, card[^1]);
        Assert.Equal(1f, reveal._group.alpha);

        w.host.RunFor(SkinReveal.HoldSeconds + SkinReveal.FadeSeconds + 0.2f);
        Assert.False(reveal.isShowing);
        // Counted only after the card has gone, so a second fanfare at any point of the showing
        // would fail the test.
        Assert.Equal(1, w.TakeSounds().Count(s => s == "ClaimSkin"));
    }

    [Fact]
    public void A_skin_won_by_play_pops_its_card_as_the_unlocked_page_lands_and_still_hands_back_on_time()
    {
        using var w = new ScreensWorld();
        var view = w.View<UIViewSkinUnlockProgress>();
        var card = view._skinUnlockedImage.transform.parent!;
        // The same view is shown twice, so a scale or timer left over from the first showing would
        // spoil the second.
        for (int showing = 0; showing < 2; showing++)
        {
            int calls = 0;
            var scales = new List<float>();
            view.Show(2, 100, () => calls++);
            // The condition doubles as a sampler: it records the card's scale whenever the
            // unlocked page is active and ends the wait once the callback has run. The wait is
            // limited to 10 seconds.
            float took = w.SecondsUntil(() =>
            {
                if (view._unlockedPanel.gameObject.activeSelf) scales.Add(card.localScale.X);
                return calls > 0;
            }, 10f);
            Assert.InRange(took, 4.2f, 4.45f);
            // The first sample with the page active must already be at the pop's starting scale; a
            // card seen at full size first would flicker.
            Assert.Equal(UIViewSkinUnlockProgress.CardPopFrom, scales[0], 3);
            Assert.InRange(scales.Max(), 1.02f, 1.25f);
            Assert.Equal(1f, scales[^1]);
            // The sounds add up over both showings here, so the earlier ones are taken off: 1 - 0
            // the first time, 2 - 1 the second.
            Assert.Equal(1, w.sounds.Count(s => s == "ClaimSkin") - showing);
            view.Hide();
        }
    }

    /// <summary>
    /// Skin 0 is owned from the start, so pressing it can only equip it and must raise neither the
    /// card nor its fanfare.
    /// </summary>
    [Fact]
    public void Wearing_a_skin_already_owned_shows_no_card()
    {
        var w = World();
        w.inventory.Show();
        w.Settle();
        w.inventory.characterItems.First(i => i.Id == 0)._mainButton.Press();
        w.host.RunFor(0.5f);
        Assert.False(w.inventory.skinReveal!.isShowing);
        Assert.DoesNotContain("ClaimSkin", w.TakeSounds());
    }

    /// <summary>
    /// Only these count as the answer to a press. A claim also sets off sounds such as "collection"
    /// as coins land, and those are left out of the count.
    /// </summary>
    private static readonly string[] PressSounds = ["click", "BuyItem", "CantEquip", "getitemcoin"];

    /// <summary>
    /// The start of each name picks the screen: "mission" opens the missions, "day" the daily
    /// reward, anything else the inventory. A new row must follow that and have its own arm in the
    /// button switch, where the last arm stands for "missions close".
    /// </summary>
    public static TheoryData<string> Presses() => new() { "boss tab", "worn skin", "affordable skin", "skin one coin short", "login skin", "video skin", "mission claim", "day claim", "skins close", "missions close" };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_press_sounds_once(string press)
    {
        var w = World();
        // The names of the affordable row and the one-coin-short row rest on this balance;
        // changing it can turn one case into the other.
        w.data.coins = 150;
        DailyWorld.Raise("onWinGame");
        Toolkit.UI.UIView screen = press.StartsWith("mission", StringComparison.Ordinal) ? w.missions
            : press.StartsWith("day", StringComparison.Ordinal) ? w.reward : w.inventory;
        screen.Show();
        w.Settle();
        UIItemCharacterSkin Skin(int id) => w.inventory.characterItems.First(i => i.Id == id);
        Button button = press switch
        {
            "boss tab" => w.inventory._bossSkinButton,
            "worn skin" => Skin(0)._mainButton,
            "affordable skin" => Skin(1)._mainButton,
            "skin one coin short" => Skin(4)._mainButton,
            "login skin" => Skin(5)._mainButton,
            "video skin" => Skin(3)._mainButton,
            "mission claim" => w.missions.missionItems.First(r => r.id == 0)._claimButton,
            "day claim" => w.reward.items[0]._button,
            "skins close" => w.inventory._closeButton,
            _ => w.missions._closeButton,
        };
        w.TakeSounds();

        // A real tap is used instead of button.Press(), so that a sound played by the pointer
        // handling and one played by the click handler would both be counted.
        Tap(w, button);

        var sounds = w.TakeSounds().Where(s => PressSounds.Contains(s)).ToList();
        // Fails on a silent button as well as on one that sounds twice.
        Assert.Single(sounds);
    }
}
