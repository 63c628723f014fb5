/*
 * Checks two notices about the player's profile: a timed note when the stored profile was not read
 * whole, and a line that stands while saves fail. The first tests write a profile into a temporary
 * data folder with StoreProfile and then boot the game over it with Start, in that order, because
 * the profile has to be on disk before the boot. The later ones use a ScreensWorld and swap the
 * notice's save check for a delegate of their own, running frames after each change. Notice is
 * looked up in the current scene on each use, so it follows whichever game was started last.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>What the player is told about the profile: once, when it was not read whole; and for as long as it is not being saved.</summary>
public class ProfileNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own empty folder
    /// and never sees the profile another row stored.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hushdash-profile-notice").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Throws instead of returning null, so a scene without the notice fails with a clear message
    /// and not at some later property read.
    /// </summary>
    private static ProfileNotice Notice => Component.FindObjectOfType<ProfileNotice>() ?? throw new InvalidOperationException("no notice in the scene");

    /// <summary>Writes the data folder's preferences as the game would have left them, with this profile text.</summary>
    private void StoreProfile(string text)
    {
        // The text goes in through the preferences store, so the boot meets it where a saved
        // profile would be. The result of Save is asserted because a failed write would start the
        // game with no profile and test something else.
        var store = PrefsStore.Open(_dir);
        store.SetString("GAME_DATA", text);
        Assert.True(store.Save());
    }

    /// <summary>One start of the game from the data folder, run until the game scene has come in.</summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost();
        GameBootstrap.Start(host, new LaunchOptions { DataDir = _dir, Offline = true, Headless = true, Seed = 3 });
        // The limit of 60 * 12 = 720 turns a boot that never reaches the game scene into a failed
        // assertion, not an endless wait.
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == GameScene.Name, 60 * 12));
        // Callers look at the notice as soon as this returns, so two more frames run after the
        // scene has become active.
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// The first three rows are valid JSON with one value of the wrong kind: a number in quotes, a
    /// fraction for coins, a text for a flag. Level 7 survives there and the note speaks of a
    /// partial read. The last row is not JSON, so the level falls back to 1 and the other text is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("{\"currentLevel\":7,\"coins\":\"100\",\"isFinishPlayTutorial\":true}", 7, ProfileNotice.PartlyUnreadableText)]
    [InlineData("{\"currentLevel\":7,\"coins\":22772.5}", 7, ProfileNotice.PartlyUnreadableText)]
    [InlineData("{\"currentLevel\":7,\"dailyMissionDatas\":[{\"id\":1,\"progress\":0,\"isClaimed\":\"yes\"}]}", 7, ProfileNotice.PartlyUnreadableText)]
    [InlineData("not a profile at all", 1, ProfileNotice.UnreadableText)]
    public void A_profile_not_read_whole_is_told_once_for_a_few_seconds_when_the_game_shows(string stored, int level, string told)
    {
        StoreProfile(stored);
        var host = Start();

        Assert.Equal(level, DataManager.Instance.gameData.currentLevel);
        Assert.True(Notice.isProfileNoteShown);
        Assert.Equal(told, Notice.profileNoteText);
        // The note is sampled on both sides of its end: half a second before it, then 0.6 s later,
        // which is 0.1 s past it.
        host.RunFor(ProfileNotice.ProfileNoteSeconds - 0.5f);
        Assert.True(Notice.isProfileNoteShown);
        host.RunFor(0.6f);
        Assert.False(Notice.isProfileNoteShown);

        // The profile was written back whole: the next start has nothing to tell.
        Start();
        Assert.Equal(level, DataManager.Instance.gameData.currentLevel);
        Assert.False(Notice.isProfileNoteShown);
    }

    [Fact]
    public void A_profile_read_whole_brings_no_note()
    {
        // The counterpart of the damaged rows above: the same level with coins as a plain whole
        // number must raise no note.
        StoreProfile("{\"currentLevel\":7,\"coins\":100}");
        Start();

        Assert.Equal(100, DataManager.Instance.gameData.coins);
        Assert.False(Notice.isProfileNoteShown);
        Assert.False(Notice.isSaveFailingShown);
    }

    [Fact]
    public void The_line_about_saving_stays_while_saves_fail_and_goes_when_one_works()
    {
        using var w = new ScreensWorld();
        bool failing = false;
        // The lambda captures the local variable, so changing failing later is enough and the
        // delegate need not be set again. A frame has to run before the change shows.
        Notice._isSaveFailing = () => failing;
        w.Frame();
        Assert.False(Notice.isSaveFailingShown);

        failing = true;
        w.Frame();
        Assert.True(Notice.isSaveFailingShown);
        // Thirty seconds show that this line has no time limit of its own, unlike the profile
        // note.
        w.RunFor(30f);
        Assert.True(Notice.isSaveFailingShown);

        failing = false;
        w.Frame();
        Assert.False(Notice.isSaveFailingShown);
    }

    [Fact]
    public void The_note_sits_under_the_line_about_saving_while_both_show()
    {
        using var w = new ScreensWorld();
        bool failing = false;
        Notice._isSaveFailing = () => failing;
        Notice.ShowProfileNote(ProfileNotice.PartlyUnreadableText);
        w.Frame();
        var note = Notice._profileNote;
        // The top edge of the note while it has the place to itself; canvas y grows upwards, so
        // yMax is the top and y the bottom.
        float alone = note.GetCanvasRect().yMax;

        failing = true;
        w.Frame();
        var line = Notice._saveFailingLine.rectTransform.GetCanvasRect();
        Assert.Equal(alone, line.yMax, 3);
        Assert.Equal(line.y, note.GetCanvasRect().yMax, 3);

        failing = false;
        w.Frame();
        Assert.Equal(alone, note.GetCanvasRect().yMax, 3);
    }

    [Fact]
    public void A_tap_on_the_notices_reaches_the_button_under_them()
    {
        using var w = new ScreensWorld();
        Notice._isSaveFailing = static () => true;
        Notice.ShowProfileNote(ProfileNotice.PartlyUnreadableText);
        w.RunFor(0.5f);
        var settings = w.View<UIViewMainMenu>()._settingButton;
        var button = settings.rectTransform.GetCanvasRect();
        var note = Notice._profileNote.GetCanvasRect();
        // A point of the settings button that the note covers.
        var at = new Vector2(button.center.X, MathF.Max(button.y, note.y) + 4f);
        // The point lies 4 units above the higher of the two bottom edges: with bottoms at 100 and
        // 120 it is at 124. Without this check a layout change could leave the tap on the button
        // alone, and the test would pass without proving anything.
        Assert.True(note.Contains(at) && button.Contains(at));

        w.ads.Tap(Canvas.CanvasToScreen(at));
        w.RunFor(0.5f);

        Assert.True(w.View<UIViewSetting>().IsShowing);
    }

    [Fact]
    public void Both_notices_on_screen_allocate_nothing_per_frame()
    {
        using var w = new ScreensWorld();
        Notice._isSaveFailing = static () => true;
        Notice.ShowProfileNote(ProfileNotice.PartlyUnreadableText);
        var renderer = new NullRenderer();
        // The menu's first seconds make what it keeps once; the note stays for the two seconds measured after.
        for (int i = 0; i < 200; i++)
        {
            w.host.Frame();
            w.host.Draw(renderer);
        }

        // The counter covers only the calling thread, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            w.host.Frame();
            w.host.Draw(renderer);
        }
        // Taken before the assertions, so nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would mean little if a notice had already gone, so both must still be up
        // after the measured frames.
        Assert.True(Notice.isSaveFailingShown && Notice.isProfileNoteShown);
        Assert.Equal(0, allocated);
    }
}
