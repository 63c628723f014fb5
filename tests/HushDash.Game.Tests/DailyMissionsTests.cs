/*
 * Exercises the daily missions: drawing the day's list, counting run events, paying claims and
 * answering the menu badge. A test replaces the mission list if it needs known types, launches a
 * DailyWorld, moves its clock with LaunchAfter, and sends events through Raise and Touch. Results
 * are read from dailyMissionDatas or from the stored text. The tutorial flag shapes the draw:
 * until it is set, a new day begins with mission 0, and afterwards the list's first entry is left
 * out. The list must be replaced before the launch that draws from it.
 */
using HushDash.Engine;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class DailyMissionsTests
{
    /// <summary>
    /// Ids 11 to 15 differ from their positions 1 to 5, so a mix-up of id and index would show.
    /// Five entries follow the first, exactly a day's worth, which makes the drawn set the same for
    /// any seed.
    /// </summary>
    private static MissionConfig[] SixEntries() =>
    [
        DailyWorld.Mission(0, MissionType.Win),
        DailyWorld.Mission(11, MissionType.Win),
        DailyWorld.Mission(12, MissionType.CollectCoin),
        DailyWorld.Mission(13, MissionType.GetCaught),
        DailyWorld.Mission(14, MissionType.Revive),
        DailyWorld.Mission(15, MissionType.KillBoss),
    ];

    /// <summary>
    /// Leaves the current day's list as it is; the flag takes effect at the next draw. It is saved
    /// so that the next start finds it in the stored profile.
    /// </summary>
    private static void FinishTutorial(DailyWorld world)
    {
        world.data.isFinishDailyMissionTutorial = true;
        DataManager.Instance.Save();
    }

    /// <summary>
    /// The checks are properties of any draw (five missions, 0 in front, no repeats), so they do
    /// not depend on which missions a seed picks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    [InlineData(977)]
    public void A_new_profile_gets_mission_0_first_and_four_other_distinct_missions_saved_at_once(int seed)
    {
        var world = new DailyWorld(seed: seed);
        var data = world.Launch();

        var ids = world.MissionIds;
        Assert.Equal(5, ids.Length);
        Assert.Equal(0, ids[0]);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(data.dailyMissionDatas, m => Assert.Equal((0, false), (m.progress, m.isClaimed)));
        // The test itself saves nothing, so this text can only come from the launch. The match
        // relies on mission 0 being first and on the order id, progress, isClaimed.
        Assert.Contains("\"dailyMissionDatas\":[{\"id\":0,\"progress\":0,\"isClaimed\":false}", world.stored);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(123)]
    public void A_six_entry_list_on_an_ordinary_day_draws_exactly_entries_two_to_six(int seed)
    {
        var world = new DailyWorld(seed: seed);
        world.UseMissions(SixEntries());
        world.Launch();
        FinishTutorial(world);

        world.LaunchAfter(days: 1);

        // Sorted before comparing, because the order in which the five are drawn is random.
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, world.MissionIds.OrderBy(i => i));
    }

    [Fact]
    public void The_draw_order_is_random_while_the_set_stays_the_same()
    {
        new HushDash.Engine.Hosting.HeadlessHost();
        var orders = new HashSet<string>();
        // Reseeding before each draw makes the twelve results repeatable. Each draw must hold the
        // same five numbers, and the joined strings must show at least two different orders.
        for (int seed = 0; seed < 12; seed++)
        {
            GameRandom.Seed(seed);
            var drawn = DailyMissionsManager.GetRandomElements(new List<int> { 0, 1, 2, 3, 4, 5 }, 5);
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, drawn.OrderBy(i => i));
            orders.Add(string.Join(",", drawn));
        }
        Assert.True(orders.Count > 1);
    }

    /// <summary>
    /// The pool is the list without its first entry, and the draw takes the smaller of count and
    /// pool size: {0,1,2,3} with count 5 gives 1, 2, 3, and {0} gives nothing. With count 2 the
    /// pool of three is larger than the draw, so the members are random; expected is null and only
    /// the size is checked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 5, new int[0])]
    [InlineData(new[] { 0, 1 }, 5, new[] { 1 })]
    [InlineData(new[] { 0, 1, 2, 3 }, 5, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3 }, 2, null)]
    [InlineData(new int[0], 4, new int[0])]
    public void A_draw_from_a_short_list_takes_what_the_pool_holds_past_its_first_entry(int[] list, int count, int[]? expected)
    {
        new DailyWorld();
        var drawn = DailyMissionsManager.GetRandomElements(list.ToList(), count);

        // An empty list has no first entry; -1 occurs in none of the cases, so the check then
        // holds trivially.
        Assert.DoesNotContain(list.Length > 0 ? list[0] : -1, drawn);
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        if (expected != null) Assert.Equal(expected, drawn.OrderBy(i => i));
        else Assert.Equal(count, drawn.Count);
    }

    [Fact]
    public void A_list_too_short_for_the_day_still_starts_with_fewer_missions()
    {
        var world = new DailyWorld();
        world.UseMissions(DailyWorld.Mission(0, MissionType.Win), DailyWorld.Mission(1, MissionType.Win), DailyWorld.Mission(2, MissionType.Revive));

        world.Launch();
        // Mission 0 has to be in front, so it is compared in place, while the two drawn after it
        // are sorted. The next day, with the tutorial done, the same three entries give only 1 and
        // 2.
        Assert.Equal(new[] { 0, 1, 2 }, world.MissionIds.Take(1).Concat(world.MissionIds.Skip(1).OrderBy(i => i)));

        FinishTutorial(world);
        world.LaunchAfter(days: 1);
        Assert.Equal(new[] { 1, 2 }, world.MissionIds.OrderBy(i => i));
    }

    [Fact]
    public void Starts_on_the_same_day_keep_the_list_and_its_progress()
    {
        var world = new DailyWorld();
        world.Launch();
        var ids = world.MissionIds;
        // Progress and the claimed mark are set on different missions, so each is seen to survive
        // by itself.
        world.data.dailyMissionDatas[2].progress = 4;
        world.data.dailyMissionDatas[3].isClaimed = true;
        DataManager.Instance.Save();

        // The two starts add up to eight hours, which must not carry the world's clock past
        // midnight, or the second one would draw a new list.
        world.LaunchAfter(days: 0, hours: 3);
        world.LaunchAfter(days: 0, hours: 5);

        Assert.Equal(ids, world.MissionIds);
        Assert.Equal(4, world.data.dailyMissionDatas[2].progress);
        Assert.True(world.data.dailyMissionDatas[3].isClaimed);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(9, true)]
    public void A_new_day_drops_yesterdays_missions_unpaid_and_draws_five_new(int daysLater, bool tutorialDone)
    {
        var world = new DailyWorld();
        world.Launch();
        // Progress on each mission but no claim: a balance of 0 after the new day shows that
        // nothing is paid out on its own.
        foreach (var m in world.data.dailyMissionDatas) m.progress = 99;
        world.data.isFinishDailyMissionTutorial = tutorialDone;
        DataManager.Instance.Save();

        var data = world.LaunchAfter(daysLater);

        Assert.Equal(0, data.coins);
        Assert.Equal(5, data.dailyMissionDatas.Count);
        Assert.All(data.dailyMissionDatas, m => Assert.Equal((0, false), (m.progress, m.isClaimed)));
        Assert.Equal(5, world.MissionIds.Distinct().Count());
        // An unfinished tutorial puts mission 0 in front again on the new day; a finished one
        // keeps it out of the draw altogether.
        if (!tutorialDone) Assert.Equal(0, world.MissionIds[0]);
        else Assert.DoesNotContain(0, world.MissionIds);
    }

    [Fact]
    public void Starts_on_three_dates_and_after_a_gap_each_draw_a_new_day_and_nothing_in_between()
    {
        var world = new DailyWorld();
        world.Launch();
        FinishTutorial(world);
        // The 1 is a marker: a redraw brings it back to 0, and a kept list still shows it. It has
        // to be saved each time, because the next start reads the stored profile.
        world.data.dailyMissionDatas[0].progress = 1;
        DataManager.Instance.Save();
        // Tuesday, Wednesday, then the next Tuesday: each a new day whatever the gap.
        foreach (int days in new[] { 1, 1, 6 })
        {
            world.LaunchAfter(days);
            Assert.Equal(5, world.MissionIds.Distinct().Count());
            Assert.All(world.data.dailyMissionDatas, m => Assert.Equal(0, m.progress));
            world.data.dailyMissionDatas[0].progress = 1;
            DataManager.Instance.Save();
            // A later start the same day keeps the list and its progress.
            var ids = world.MissionIds;
            world.LaunchAfter(0, hours: 2);
            Assert.Equal(ids, world.MissionIds);
            Assert.Equal(1, world.data.dailyMissionDatas[0].progress);
        }
    }

    [Fact]
    public void A_coin_counts_for_every_coin_mission_and_no_other_object_counts()
    {
        var world = new DailyWorld();
        // The first day holds mission 0 and four of the other five, so one entry is missing. At
        // least one of 1 and 3 is always in, which gives two or more coin missions to compare.
        world.UseMissions(
            DailyWorld.Mission(0, MissionType.CollectCoin), DailyWorld.Mission(1, MissionType.CollectCoin),
            DailyWorld.Mission(2, MissionType.Win), DailyWorld.Mission(3, MissionType.CollectCoin),
            DailyWorld.Mission(4, MissionType.GetCaught), DailyWorld.Mission(5, MissionType.ChangeSkinBoss));
        world.Launch();

        DailyWorld.Touch(ObjectType.Coin);
        DailyWorld.Touch(ObjectType.Coin);
        foreach (var other in Enum.GetValues<ObjectType>().Where(k => k != ObjectType.Coin)) DailyWorld.Touch(other);

        foreach (var m in world.data.dailyMissionDatas)
        {
            // The type is looked up by id, since the drawn missions and their order vary. Two
            // coins must give 2 on each coin mission, not 2 shared between them.
            var type = ConfigManager.Instance.GetConfig<ConfigListDailyMission>()!.GetMissionType(m.id);
            Assert.Equal(type == MissionType.CollectCoin ? 2 : 0, m.progress);
        }
    }

    [Theory]
    [InlineData("onWinGame", MissionType.Win)]
    [InlineData("onRevive", MissionType.Revive)]
    [InlineData("onShootBoss", MissionType.KillBoss)]
    [InlineData("onScanHitPlayer", MissionType.GetCaught)]
    public void Each_run_event_counts_for_its_own_missions_only(string raised, MissionType counted)
    {
        var world = new DailyWorld();
        world.UseMissions(
            DailyWorld.Mission(0, MissionType.Win), DailyWorld.Mission(1, MissionType.Revive),
            DailyWorld.Mission(2, MissionType.KillBoss), DailyWorld.Mission(3, MissionType.GetCaught),
            DailyWorld.Mission(4, MissionType.CollectCoin), DailyWorld.Mission(5, MissionType.None));
        world.Launch();
        FinishTutorial(world);
        world.LaunchAfter(1);

        DailyWorld.Raise(raised);

        var list = ConfigManager.Instance.GetConfig<ConfigListDailyMission>()!;
        // One event must add exactly 1 to a mission of the counted type and nothing to the others.
        foreach (var m in world.data.dailyMissionDatas)
            Assert.Equal(list.GetMissionType(m.id) == counted ? 1 : 0, m.progress);
    }

    [Fact]
    public void Winning_after_a_claim_still_counts_and_the_mission_stays_claimed()
    {
        var world = new DailyWorld();
        // Mission 0 leads the first day, so it can be read at index 0. The other four are Revive
        // missions, which a win does not touch.
        world.UseMissions(DailyWorld.Mission(0, MissionType.Win, target: 1, reward: 50), DailyWorld.Mission(1, MissionType.Revive),
            DailyWorld.Mission(2, MissionType.Revive), DailyWorld.Mission(3, MissionType.Revive), DailyWorld.Mission(4, MissionType.Revive));
        world.Launch();
        DailyWorld.Raise("onWinGame");
        DailyMissionsManager.Instance.ClaimMission(0);

        DailyWorld.Raise("onWinGame");
        DailyWorld.Raise("onWinGame");

        var first = world.data.dailyMissionDatas[0];
        // One win before the claim and two after it make 3. The balance of 50 shows that the later
        // wins did not pay the reward again.
        Assert.Equal((3, true), (first.progress, first.isClaimed));
        Assert.Equal(50, world.data.coins);
    }

    [Fact]
    public void A_claim_pays_the_reward_marks_the_mission_and_saves()
    {
        var world = new DailyWorld();
        world.Launch();
        var second = world.data.dailyMissionDatas[1];
        // The second mission is drawn at random, so its reward is looked up instead of written
        // out.
        int reward = ConfigManager.Instance.GetConfig<ConfigListDailyMission>()!.GetMission(second.id)!.reward;

        DailyMissionsManager.Instance.ClaimMission(second.id);

        Assert.True(second.isClaimed);
        Assert.Equal(reward, world.data.coins);
        // The trailing comma makes the number match in full; without it, 5 would also be found in
        // 50.
        Assert.Contains("\"coins\":" + reward + ",", world.stored);
        // A claim leaves the progress as it was, here 0, and changes only the mark.
        Assert.Contains("{\"id\":" + second.id + ",\"progress\":0,\"isClaimed\":true}", world.stored);
        var reloaded = world.LaunchAfter(0, hours: 1);
        Assert.True(reloaded.dailyMissionDatas[1].isClaimed);
    }

    [Fact]
    public void A_claim_for_a_mission_not_in_the_day_changes_nothing_but_saves()
    {
        var world = new DailyWorld();
        world.Launch();
        // Set in memory only. Finding 7 in the stored text below shows that the claim saved even
        // though no mission matched.
        world.data.coins = 7;

        DailyMissionsManager.Instance.ClaimMission(12345);

        Assert.All(world.data.dailyMissionDatas, m => Assert.False(m.isClaimed));
        Assert.Contains("\"coins\":7,", world.stored);
    }

    [Fact]
    public void A_saved_mission_the_list_no_longer_has_never_advances()
    {
        var world = new DailyWorld();
        world.UseMissions(SixEntries());
        world.Launch();
        // 999 is not in the mission list, so no type can be found for it. The saved entry must be
        // passed over without stopping the others.
        world.data.dailyMissionDatas[1].id = 999;
        DataManager.Instance.Save();

        world.LaunchAfter(0, hours: 1);
        DailyWorld.Raise("onWinGame");
        DailyWorld.Touch(ObjectType.Coin);

        Assert.Equal(0, world.data.dailyMissionDatas[1].progress);
        // The control: mission 0 counts the same win, so the 0 above is not due to a lost event.
        Assert.Equal(1, world.data.dailyMissionDatas[0].progress);
    }

    [Fact]
    public void A_second_set_up_in_one_process_counts_each_event_once()
    {
        var world = new DailyWorld();
        world.UseMissions(SixEntries());
        world.Launch();
        // Launch has already set the manager up. If Init added its event handlers again, the
        // single win below would count 2.
        DailyMissionsManager.Instance.Init();

        DailyWorld.Raise("onWinGame");

        Assert.Equal(1, world.data.dailyMissionDatas[0].progress);
    }

    [Fact]
    public void The_menu_badge_asks_whether_a_reached_mission_waits()
    {
        var world = new DailyWorld();
        world.UseMissions(DailyWorld.Mission(0, MissionType.Win), DailyWorld.Mission(1, MissionType.Revive),
            DailyWorld.Mission(2, MissionType.Revive), DailyWorld.Mission(3, MissionType.Revive), DailyWorld.Mission(4, MissionType.Revive));
        world.Launch();
        // Fetched once and asked three times, so the delegate has to look at the missions on each
        // call and not hold an answer from the launch.
        var ask = MenuBadges.hasClaimableMission!;
        Assert.False(ask());

        // Three wins must be enough for the default target of DailyWorld.Mission, which therefore
        // has to be 3 or less.
        DailyWorld.Raise("onWinGame");
        DailyWorld.Raise("onWinGame");
        DailyWorld.Raise("onWinGame");
        Assert.True(ask());

        // The other missions wait for a revive and stand at 0, so claiming this one leaves nothing
        // to offer.
        DailyMissionsManager.Instance.ClaimMission(0);
        Assert.False(ask());
    }
}
