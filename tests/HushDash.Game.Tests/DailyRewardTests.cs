/*
 * Exercises the seven-day reward calendar through launches on chosen dates. The first start on a
 * new date raises daysLoggedIn by one, and days up to that count become claimable; ClaimableDays
 * lists the open ones not yet claimed. ClaimDailyReward then pays coins or adds a skin, marks the
 * day and saves. The tests read the live profile and, where saving matters, the stored text.
 */
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class DailyRewardTests
{
    /// <summary>
    /// Amounts come from the config, so the tests survive a change of the rewards. A day that is
    /// not in the list throws.
    /// </summary>
    private static int Reward(int day) =>
        ConfigManager.Instance.GetConfig<ConfigListDailyReward>()!.dailyRewards.First(d => d.day == day).rewardAmount;

    /// <summary>
    /// Gives the first day of that type, so a test does not fix where a skin sits in the calendar.
    /// </summary>
    private static int DayOf(DailyRewardType type) =>
        ConfigManager.Instance.GetConfig<ConfigListDailyReward>()!.dailyRewards.First(d => d.type == type).day;

    [Fact]
    public void A_new_profile_can_claim_day_1_alone()
    {
        var world = new DailyWorld();
        var data = world.Launch();

        Assert.Equal(1, data.daysLoggedIn);
        Assert.Equal(new[] { 1 }, world.ClaimableDays);
        Assert.True(MenuBadges.hasClaimableReward!());
    }

    [Fact]
    public void Starts_on_three_dates_without_claiming_offer_days_1_to_3_together()
    {
        var world = new DailyWorld();
        world.Launch();
        world.LaunchAfter(1);
        world.LaunchAfter(1);

        Assert.Equal(3, world.data.daysLoggedIn);
        Assert.Equal(new[] { 1, 2, 3 }, world.ClaimableDays);
        Assert.All(world.data.dailyRewardDatas.Where(d => d.day > 3), d => Assert.False(d.isClamable));
    }

    [Fact]
    public void Several_starts_on_one_date_change_nothing()
    {
        var world = new DailyWorld();
        world.Launch();
        world.LaunchAfter(1);
        // Twelve hours in four starts, all on the second date: the count stays at 2.
        for (int i = 0; i < 4; i++) world.LaunchAfter(0, hours: 3);

        Assert.Equal(2, world.data.daysLoggedIn);
        Assert.Equal(new[] { 1, 2 }, world.ClaimableDays);
    }

    [Fact]
    public void A_gap_of_several_days_counts_as_one_more_day()
    {
        var world = new DailyWorld();
        world.Launch();
        // Dates with a start are counted, not days gone by: 1 + 1 = 2, not 10.
        world.LaunchAfter(9);

        Assert.Equal(2, world.data.daysLoggedIn);
        Assert.Equal(new[] { 1, 2 }, world.ClaimableDays);
    }

    [Fact]
    public void A_late_start_just_past_midnight_is_a_new_day()
    {
        // 23:58 plus four minutes is 00:02. The calendar date decides, not 24 hours since the last
        // start.
        var world = new DailyWorld(new DateTime(2027, 5, 3, 23, 58, 0, DateTimeKind.Local));
        world.Launch();
        world.clock.Advance(TimeSpan.FromMinutes(4));
        world.Launch();

        Assert.Equal(new[] { 1, 2 }, world.ClaimableDays);
    }

    [Fact]
    public void Claimed_days_stay_claimed_and_later_days_open_one_start_at_a_time()
    {
        var world = new DailyWorld();
        world.Launch();
        DailyRewardManager.Instance.ClaimDailyReward(1);
        world.LaunchAfter(1);
        // The two-day gap opens day 3 alone, and day 1 drops out of the list because it is
        // claimed.
        world.LaunchAfter(2);

        Assert.True(world.data.dailyRewardDatas[0].isClaimed);
        Assert.Equal(new[] { 2, 3 }, world.ClaimableDays);
    }

    [Fact]
    public void A_coin_day_pays_its_amount_and_saves()
    {
        var world = new DailyWorld();
        world.Launch();

        DailyRewardManager.Instance.ClaimDailyReward(1);

        Assert.Equal(Reward(1), world.data.coins);
        Assert.Contains("\"coins\":" + Reward(1) + ",", world.stored);
        // A claim sets isClaimed and leaves isClamable true, so a day is on offer only when the
        // second is set and the first is not.
        Assert.Contains("{\"day\":1,\"isClaimed\":true,\"isClamable\":true}", world.stored);
    }

    [Theory]
    [InlineData(DailyRewardType.CharSkin)]
    [InlineData(DailyRewardType.BossSkin)]
    public void A_skin_day_owns_skin_5_without_wearing_it_and_an_owned_skin_is_not_added_twice(DailyRewardType type)
    {
        var world = new DailyWorld();
        world.Launch();
        // The live list itself, not a copy, so what the claim adds is visible through it.
        var owned = type == DailyRewardType.CharSkin ? world.data.characterSkinOwned : world.data.bossSkinOwned;
        // Owned beforehand, so the claim meets a skin that is already there and must not add a
        // second 5.
        owned.Add(5);

        DailyRewardManager.Instance.ClaimDailyReward(DayOf(type));

        Assert.Equal(new[] { 0, 5 }, owned);
        Assert.Equal(0, type == DailyRewardType.CharSkin ? world.data.currentCharacterSkin : world.data.currentBossSkin);
        Assert.True(world.data.dailyRewardDatas[DayOf(type) - 1].isClaimed);
        Assert.Equal(0, world.data.coins);

        // Now the skin is missing and the claim has to add it; both paths end with 0 and 5.
        owned.Remove(5);
        DailyRewardManager.Instance.ClaimDailyReward(DayOf(type));
        Assert.Equal(new[] { 0, 5 }, owned);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_claim_for_a_day_outside_the_calendar_does_nothing_and_saves_nothing(int day)
    {
        var world = new DailyWorld();
        world.Launch();
        string before = world.stored;
        // Changed in memory only, so any save during the claim would alter the stored text and be
        // noticed.
        world.data.coins = 3;

        DailyRewardManager.Instance.ClaimDailyReward(day);

        Assert.Equal(before, world.stored);
        Assert.Equal(3, world.data.coins);
    }

    [Fact]
    public void With_all_seven_days_claimed_later_starts_offer_nothing()
    {
        var world = new DailyWorld();
        world.Launch();
        for (int day = 1; day <= 7; day++)
        {
            // Day 1 is open from the first launch; each later day needs a start on a new date
            // before its claim.
            if (day > 1) world.LaunchAfter(1);
            DailyRewardManager.Instance.ClaimDailyReward(day);
        }
        // The eighth and ninth counted dates go past the calendar's end, where no day is left to
        // open.
        world.LaunchAfter(1);
        world.LaunchAfter(30);

        Assert.Empty(world.ClaimableDays);
        Assert.All(world.data.dailyRewardDatas, d => Assert.True(d.isClaimed));
        Assert.False(MenuBadges.hasClaimableReward!());
        Assert.Equal(new[] { 0, 5 }, world.data.characterSkinOwned);
        Assert.Equal(new[] { 0, 5 }, world.data.bossSkinOwned);
    }

    /// <summary>
    /// The flags are worked out from daysLoggedIn at each start. That count must already be stored
    /// as 2, since a start on the same date adds nothing to it.
    /// </summary>
    [Fact]
    public void The_claimable_flags_are_set_again_at_every_start_even_if_never_saved()
    {
        var world = new DailyWorld();
        world.Launch();
        world.LaunchAfter(1);
        // Nothing saved the flags since: the stored text has day 2 unflagged...
        var text = PlayerPrefs.GetString("GAME_DATA");
        Assert.Contains("{\"day\":2,\"isClaimed\":false,\"isClamable\":false}", text);

        // ...and the next start on the same day flags it again.
        world.LaunchAfter(0, hours: 1);
        Assert.Equal(new[] { 1, 2 }, world.ClaimableDays);
    }
}
