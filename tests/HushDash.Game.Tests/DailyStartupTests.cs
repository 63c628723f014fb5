/*
 * Starts the whole game headlessly on chosen dates and checks what the daily missions, the login
 * calendar and the menu badges then hold. Every Start builds a new host over the same temporary
 * directory, so a start loads the profile that the one before it saved. The assertions read the
 * managers of the latest start, which is why Start always comes first.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>The daily systems through the real start-up: boot scene, profile, missions, calendar, then the game scene.</summary>
public class DailyStartupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hushdash-daily-boot").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>One start of the game on <paramref name="now"/>, played until the game scene has prepared its level.</summary>
    private HeadlessHost Start(DateTime now)
    {
        var host = new HeadlessHost();
        GameBootstrap.Start(host, new LaunchOptions { DataDir = _dir, Offline = true, Headless = true, Now = now, Seed = 11 });
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == GameScene.Name, 60 * 12));
        host.Frames(30);
        return host;
    }

    /// <summary>
    /// Looked up anew at each use, so after another Start it gives the newly loaded profile and not
    /// the earlier object.
    /// </summary>
    private static GameData Data => DataManager.Instance.gameData;

    /// <summary>
    /// A day counts as open while it can be claimed and has not been; claiming it removes it from
    /// this list.
    /// </summary>
    private static int[] OpenDays => Data.dailyRewardDatas.Where(d => d.isClamable && !d.isClaimed).Select(d => d.day).ToArray();

    [Fact]
    public void Starts_on_new_days_draw_missions_and_open_calendar_days_and_starts_within_a_day_keep_them()
    {
        var monday = new DateTime(2027, 5, 3, 20, 0, 0, DateTimeKind.Local);
        Start(monday);
        Assert.NotNull(UIManager.Instance.GetView<UIViewInventory>());
        Assert.NotNull(UIManager.Instance.GetView<UIViewDailyMission>());
        Assert.NotNull(UIManager.Instance.GetView<UIViewDailyReward>());
        Assert.Equal(5, Data.dailyMissionDatas.Count);
        Assert.Equal(0, Data.dailyMissionDatas[0].id);
        Assert.Equal(new[] { 1 }, OpenDays);

        // The counters made at start-up still count in the game scene.
        DailyWorld.Raise("onWinGame");
        Assert.Equal(1, Data.dailyMissionDatas[0].progress);
        // Saved by hand so that the progress of 1 is in the store when the next start loads it.
        DataManager.Instance.Save();
        var ids = Data.dailyMissionDatas.Select(m => m.id).ToArray();

        Start(monday.AddHours(2));
        Assert.Equal(ids, Data.dailyMissionDatas.Select(m => m.id));
        Assert.Equal(1, Data.dailyMissionDatas[0].progress);
        Assert.Equal(new[] { 1 }, OpenDays);

        // 20:00 plus five hours is 01:00 on 4 May, a new date, so day 2 opens and the mission
        // progress is back at 0.
        Start(monday.AddHours(5));
        Assert.Equal(new[] { 1, 2 }, OpenDays);
        Assert.Equal(0, Data.dailyMissionDatas[0].progress);

        // The eight-day gap counts as one more login day, so the count goes from 2 to 3 and only
        // day 3 opens.
        Start(monday.AddDays(8));
        Assert.Equal(3, Data.daysLoggedIn);
        Assert.Equal(new[] { 1, 2, 3 }, OpenDays);
    }

    [Fact]
    public void The_menu_badges_follow_the_daily_systems_from_the_first_menu_on()
    {
        Start(new DateTime(2027, 5, 3, 9, 0, 0, DateTimeKind.Local));
        Assert.True(MenuBadges.hasClaimableReward!());
        Assert.False(MenuBadges.hasClaimableMission!());

        // One win is enough to make a mission claimable, which turns the mission badge on.
        DailyWorld.Raise("onWinGame");
        Assert.True(MenuBadges.hasClaimableMission!());
        DailyRewardManager.Instance.ClaimDailyReward(1);
        Assert.False(MenuBadges.hasClaimableReward!());
    }
}
