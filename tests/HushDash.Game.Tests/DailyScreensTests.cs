/*
 * Exercises the missions screen and the reward calendar as a player uses them: views are shown,
 * buttons pressed, and texts, panels, tweens and menu badges read back. A DailyWorld built with
 * screens: true supplies the views. Time moves only through the host, so a test runs some frames
 * before it looks at a pulse and calls Settle before it expects a closed screen to be gone. A
 * badge is recounted when a screen is shown, closed or prepared, not at the moment of a claim.
 */
using HushDash.Engine.Tweening;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class DailyScreensTests
{
    // ---- missions -------------------------------------------------------------------------------

    private static DailyWorld MissionsWorld()
    {
        // The list is replaced before Open so that the day is drawn from it. Mission 0 (target 5,
        // reward 40) is always the first row; the rows after it are drawn at random.
        var world = new DailyWorld(screens: true);
        world.UseMissions(
            DailyWorld.Mission(0, MissionType.Win, target: 5, reward: 40), DailyWorld.Mission(1, MissionType.Revive, target: 2, reward: 20),
            DailyWorld.Mission(2, MissionType.CollectCoin, target: 10), DailyWorld.Mission(3, MissionType.KillBoss),
            DailyWorld.Mission(4, MissionType.GetCaught), DailyWorld.Mission(5, MissionType.ChangeSkinBoss));
        world.Open();
        return world;
    }

    /// <summary>
    /// Finds a row by mission id, because its position depends on the draw. It throws if the
    /// mission is not in the day.
    /// </summary>
    private static UIItemDailyMission Row(DailyWorld w, int id) => w.missions.missionItems.First(r => r.id == id);

    [Fact]
    public void Rows_show_the_days_missions_in_order()
    {
        var world = MissionsWorld();
        world.missions.Show();

        var rows = world.missions.missionItems;
        Assert.Equal(5, rows.Count);
        Assert.Equal(world.MissionIds, rows.Select(r => r.id));
        Assert.Equal("mission 0", rows[0]._descriptionText.text);
        Assert.Equal("40", rows[0]._rewardText.text);
        Assert.Equal("0/5", rows[0]._progressText.text);
        Assert.Equal(0f, rows[0]._progressBar.fillAmount);
        // A claim button can be seen from the start but works only once the target is reached.
        Assert.True(rows[0]._claimButton.gameObject.activeSelf);
        Assert.False(rows[0]._claimButton.interactable);
    }

    [Fact]
    public void Progress_past_the_target_shows_the_target_a_full_bar_and_a_live_claim_button()
    {
        var world = MissionsWorld();
        // Two past the target of 5: text and bar are capped for display, so 7 reads as 5/5 and not
        // 7/5.
        world.data.dailyMissionDatas[0].progress = 7;
        world.missions.Show();

        var row = Row(world, 0);
        Assert.Equal("5/5", row._progressText.text);
        Assert.Equal(1f, row._progressBar.fillAmount);
        Assert.True(row._claimButton.interactable && row.IsClaimable);
        Assert.True(row._claimedHighlight.activeSelf);
        Assert.True(world.missionBadge);
    }

    [Fact]
    public void A_claim_pays_shows_the_claimed_mark_and_the_badge_goes_off_when_the_screen_closes()
    {
        var world = MissionsWorld();
        for (int i = 0; i < 5; i++) DailyWorld.Raise("onWinGame");
        world.missions.Show();
        Assert.True(world.missionBadge);
        // Empties the sounds recorded so far, so the next call returns only what the press played.
        world.TakeSounds();

        Row(world, 0)._claimButton.Press();

        Assert.Equal(40, world.data.coins);
        Assert.Equal(new[] { "getitemcoin" }, world.TakeSounds());
        Assert.False(Row(world, 0)._claimButton.gameObject.activeSelf);
        Assert.True(Row(world, 0)._claimedImage.gameObject.activeSelf && Row(world, 0)._claimedHighlight.activeSelf);
        // Particles come out as frames run, so one frame has to pass before they can be counted.
        world.host.Frame();
        Assert.True(Row(world, 0)._claimFx.particleCount > 0);
        // Still lit after the claim. Pressing close recounts it at once, before the screen has
        // finished closing.
        Assert.True(world.missionBadge);

        world.missions._closeButton.Press();
        Assert.False(world.missionBadge);
        world.Settle();
        Assert.False(world.missions.IsShowing);

        // A second showing must build the row from the saved claim, not from what the last visit
        // left on it.
        world.missions.Show();
        Assert.False(Row(world, 0)._claimButton.gameObject.activeSelf);
        Assert.False(Row(world, 0).IsClaimable);
    }

    [Fact]
    public void Preparing_a_level_recounts_the_badge_from_the_saved_missions()
    {
        var world = MissionsWorld();
        Assert.False(world.missionBadge);
        // Two revives reach mission 1's target of 2. One of missions 1 to 5 is left out of the
        // first day, so the world's default seed has to draw this one.
        DailyWorld.Raise("onRevive");
        DailyWorld.Raise("onRevive");

        // Recounts without the screen ever being shown.
        world.missions.Init();

        Assert.True(world.missionBadge);
    }

    [Fact]
    public void Claiming_during_the_tutorial_finishes_it_and_moves_the_hand_to_the_close_button()
    {
        var world = MissionsWorld();
        var second = world.data.dailyMissionDatas[1];
        // Puts the second row past its target, so the tutorial has something to claim.
        second.progress = 99;
        int reward = ConfigManager.Instance.GetConfig<ConfigListDailyMission>()!.GetMission(second.id)!.reward;
        var view = world.missions;
        view.ShowTutorial();
        Assert.True(view._itemTutorialHand.activeSelf && view.isTutorial);
        // Close stays usable in this tutorial, unlike in the calendar's, where it is locked until
        // the claim.
        Assert.True(view._closeButton.interactable);

        view.missionItems[1]._claimButton.Press();

        Assert.False(view._itemTutorialHand.activeSelf);
        Assert.True(view._closeTutorialHand.activeSelf);
        Assert.False(view.isTutorial);
        Assert.True(world.data.isFinishDailyMissionTutorial);
        Assert.Contains("\"isFinishDailyMissionTutorial\":true", world.stored);
        Assert.Equal(reward, world.data.coins);

        // An ordinary showing must clear the hand that the tutorial left on the close button.
        view.Show();
        Assert.False(view._closeTutorialHand.activeSelf);
    }

    [Fact]
    public void Closing_the_tutorial_without_a_claim_leaves_it_to_be_offered_again()
    {
        var world = MissionsWorld();
        world.missions.ShowTutorial();
        world.missions._closeButton.Press();
        world.Settle();

        // Only a claim sets the flag, so leaving early does not use the tutorial up.
        Assert.False(world.data.isFinishDailyMissionTutorial);
        Assert.False(world.missions.IsShowing);
    }

    // ---- calendar -------------------------------------------------------------------------------

    private static UIItemDailyReward Cell(DailyWorld w, int day) => w.reward.items[day - 1];

    /// <summary>
    /// A running tween on the cell's transform is taken as the pulse.
    /// </summary>
    private static bool Pulsing(UIItemDailyReward cell) => Tweens.IsTweening(cell.transform);

    [Fact]
    public void The_first_visit_tutorial_pulses_day_1_alone_and_locks_close_until_the_claim()
    {
        var world = new DailyWorld(screens: true).Open();
        var view = world.reward;
        view.ShowTutorial();
        world.host.RunFor(0.3f);

        Assert.True(Pulsing(Cell(world, 1)) && Cell(world, 1).IsClaimable);
        for (int day = 2; day <= 7; day++) Assert.False(Pulsing(Cell(world, day)) || Cell(world, day)._button.interactable);
        Assert.False(view._closeButton.interactable);
        // The press on a locked button must do nothing. Settle leaves time for a wrongly started
        // close to finish, so it would be caught below.
        view._closeButton.Press();
        world.Settle();
        Assert.True(view.IsShowing);

        Cell(world, 1)._button.Press();

        Assert.False(view._itemTutorialHand.activeSelf);
        Assert.True(view._closeTutorialHand.activeSelf);
        Assert.True(view._closeButton.interactable);
        Assert.Contains("\"isFinishDailyRewardTutorial\":true", world.stored);
        Assert.Contains("{\"day\":1,\"isClaimed\":true,\"isClamable\":true}", world.stored);
        view._closeButton.Press();
        world.Settle();
        Assert.False(view.IsShowing);
        // Day 1 was the only open day of a new profile, so its claim leaves nothing for the badge.
        Assert.False(world.rewardBadge);
    }

    [Fact]
    public void A_tutorial_with_nothing_to_claim_leaves_the_close_button_usable()
    {
        var world = new DailyWorld(screens: true);
        world.Launch();
        // Claimed through the manager before the screen is shown, so no cell is left whose press
        // could unlock the close button. The tutorial must then not lock it.
        DailyRewardManager.Instance.ClaimDailyReward(1);
        world.host.Frames(2);

        world.reward.ShowTutorial();
        world.reward._closeButton.Press();
        world.Settle();

        Assert.False(world.reward.IsShowing);
    }

    [Fact]
    public void Coin_days_show_their_amount_and_skin_days_their_skin_panel()
    {
        var world = new DailyWorld(screens: true).Open();
        var days = ConfigManager.Instance.GetConfig<ConfigListDailyReward>()!.dailyRewards;

        for (int i = 0; i < 7; i++)
        {
            var cell = world.reward.items[i];
            var d = days[i];
            Assert.Equal("DAY " + d.day, cell._dayText.text);
            // The three checks together show that a cell has its own type's panel on and the other
            // two off.
            Assert.Equal(d.type == DailyRewardType.Coin, cell._coinPanel.activeSelf);
            Assert.Equal(d.type == DailyRewardType.BossSkin, cell._unlockBossSkinPanel.activeSelf);
            Assert.Equal(d.type == DailyRewardType.CharSkin, cell._unlockCharSkinPanel.activeSelf);
            if (d.type == DailyRewardType.Coin) Assert.Equal(d.rewardAmount.ToString(), cell._rewardAmount.text);
        }
    }

    [Fact]
    public void A_claimed_cell_stops_pulsing_at_rest_size_and_shows_its_tick()
    {
        var world = new DailyWorld(screens: true).Open();
        world.reward.Show();
        world.host.RunFor(0.4f);
        var cell = Cell(world, 1);
        // Makes sure the pulse has moved the scale; otherwise the check for rest size after the
        // press would prove nothing.
        Assert.NotEqual(1f, cell.transform.localScale.X);

        cell._button.Press();

        // No frame runs after the press, so the size has to be put back at once and not eased
        // back.
        Assert.Equal(Vector3.One, cell.transform.localScale);
        Assert.False(Pulsing(cell));
        Assert.True(cell._claimedTickImage.activeSelf && cell._claimableFrame.activeSelf);
        Assert.False(cell._button.interactable);
        // The claim does not touch the badge; hiding the screen recounts it.
        Assert.True(world.rewardBadge);
        world.reward.Hide();
        Assert.False(world.rewardBadge);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 })]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 2, 3, 1 })]
    public void Three_open_days_can_be_claimed_in_any_order_and_the_badge_stays_on_until_the_last(int[] order)
    {
        var world = new DailyWorld(screens: true);
        world.Launch();
        world.LaunchAfter(1);
        world.LaunchAfter(1);
        world.host.Frames(2);
        var view = world.reward;
        int coins = 0;
        foreach (int day in order)
        {
            view.Show();
            world.host.RunFor(0.3f);
            Assert.True(world.rewardBadge);
            // The pulsing cells must match the open days in each round: in the order 3, 1, 2, days
            // 1 and 2 still pulse in the second round and day 2 alone in the last.
            for (int d = 1; d <= 7; d++) Assert.Equal(world.ClaimableDays.Contains(d), Pulsing(Cell(world, d)));
            Cell(world, day)._button.Press();
            // Skin days add nothing to the expected balance.
            coins += Cell(world, day).config.type == DailyRewardType.Coin ? Cell(world, day).config.rewardAmount : 0;
            view._closeButton.Press();
            world.Settle();
        }
        Assert.False(world.rewardBadge);
        Assert.Equal(coins, world.data.coins);
        // One of days 1 to 3 must be the boss skin day for this to hold.
        Assert.Contains(5, world.data.bossSkinOwned);
    }

    [Fact]
    public void With_all_seven_claimed_every_cell_shows_frame_and_tick_and_the_badge_stays_off()
    {
        var world = new DailyWorld(screens: true);
        world.Launch();
        for (int day = 1; day <= 7; day++)
        {
            if (day > 1) world.LaunchAfter(1);
            DailyRewardManager.Instance.ClaimDailyReward(day);
        }
        // One more date after the seventh claim, to show that a further start opens nothing.
        world.LaunchAfter(1);
        world.host.Frames(2);

        world.reward.Show();
        world.host.RunFor(0.3f);

        // A claimed cell keeps its claimable frame and adds the tick, so only the missing pulse
        // and the badge tell that nothing waits.
        Assert.All(world.reward.items, c => Assert.True(c._claimableFrame.activeSelf && c._claimedTickImage.activeSelf && !Pulsing(c)));
        Assert.False(world.rewardBadge);
    }
}
