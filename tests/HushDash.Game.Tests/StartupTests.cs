/*
 * Runs the boot scene, the loading bar, the app-open offer and the loading wipe on a headless host
 * with a fixed step of a sixtieth of a second. Most tests call Boot, which registers and loads the
 * scenes, and then RunToGame, which steps frames until the game scene is built; a BootRun carries
 * the frames and times noted on the way. The wipe tests build only their own view and a UIManager.
 * AppOpenGate.showAdIfAvailable is static, so a test that sets it also clears it.
 */
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class StartupTests
{
    private const float Dt = 1f / 60f;

    /// <summary>What a boot to the game scene looked like, frame by frame.</summary>
    private sealed class BootRun
    {
        public required HeadlessHost host;
        /// <summary>
        /// In the frame fields and fillWhenOffered, -1 means that it has not happened yet;
        /// RunToGame relies on this to note the bar only once and to know when to stop.
        /// </summary>
        public int barShownFrame = -1;
        public float barShownTime;
        public int offeredFrame = -1;
        public float offeredTime;
        public float fillWhenOffered = -1;
        public int gameBuiltFrame = -1;
    }

    /// <summary>
    /// Builds the real boot scene and a stand-in game scene that notes when it comes in. The app-open offer
    /// is replaced by one that has no advertisement to show: it notes the moment and completes at once.
    /// </summary>
    private static BootRun Boot(int? delaySeconds = null, Action? beforeFirstFrame = null)
    {
        var host = new HeadlessHost(Dt);
        Services.network = new FixedReachability(false);
        var run = new BootRun { host = host };
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(GameScene.Name, _ =>
        {
            run.gameBuiltFrame = Time.frameCount;
            new GameObject("GameMarker");
        });
        SceneManager.LoadScene(BootScene.Name);
        // Boot's offer calls done at once, so the start-up goes on as if no advertisement existed.
        // A test may put in its own offer after Boot returns, as long as the wait has not ended.
        AppOpenGate.showAdIfAvailable = done =>
        {
            run.offeredFrame = Time.frameCount;
            run.offeredTime = Time.time;
            // A missing view gives -1, which fails the later check for a nearly full bar instead
            // of passing unseen.
            run.fillWhenOffered = UIManager.Instance.GetView<UIViewInitialize>()?._loadingBar.fillAmount ?? -1;
            done();
        };
        // Possible only after LoadScene, which builds the boot scene at once and so provides the
        // instance, and done before any frame so that the wait starts with this value.
        if (delaySeconds is int d) RemoteConfigControl.instance!.time_load_startapp = d;
        beforeFirstFrame?.Invoke();
        return run;
    }

    private static void RunToGame(BootRun run, int maxFrames = 2000)
    {
        // The limit of 2000 frames is about 33 seconds of game time, well beyond the longest wait
        // of 6 seconds, so a boot that hangs ends in the assertion below.
        for (int i = 0; i < maxFrames && run.gameBuiltFrame < 0; i++)
        {
            run.host.Frame();
            var view = FindInitialize();
            if (run.barShownFrame < 0 && view != null && view.IsShowing)
            {
                run.barShownFrame = Time.frameCount;
                run.barShownTime = Time.time;
            }
        }
        // Cleared before the assertion, so that a failed run does not leave its offer behind for
        // the next test.
        AppOpenGate.showAdIfAvailable = null;
        Assert.True(run.gameBuiltFrame > 0, "the game scene never came in");
    }

    private static UIViewInitialize? FindInitialize() => Component.FindObjectOfType<UIViewInitialize>();

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(-4, 6f)]
    [InlineData(3, 3f)]
    public void The_bar_and_the_wait_before_the_offer_both_last_the_start_up_delay(int remote, float expected)
    {
        var run = Boot(remote);
        RunToGame(run);

        Assert.Equal(expected, GameManager.Instance._initializeDelayTime);
        // The bar starts filling in the frame it is shown, and the offer comes when the wait ends.
        Assert.InRange(run.offeredTime - run.barShownTime, expected - 0.001f, expected + Dt + 0.001f);
        Assert.True(run.fillWhenOffered >= 0.99f, $"the bar was at {run.fillWhenOffered} when the advertisement was offered");
    }

    [Fact]
    public void Before_the_services_answer_the_delay_is_the_default_six_seconds()
    {
        var run = Boot();
        RunToGame(run);
        Assert.Equal(6f, GameManager.Instance._initializeDelayTime);
    }

    [Fact]
    public void With_no_advertisement_the_game_scene_comes_in_at_the_first_frame_step_after_the_wait()
    {
        var run = Boot(2);
        RunToGame(run);
        Assert.True(run.offeredFrame > 0);
        // The load is let go in the frame of the offer and the scene is built in the next: offered
        // in frame 121, built in 122.
        Assert.Equal(run.offeredFrame + 1, run.gameBuiltFrame);
    }

    [Fact]
    public void The_game_scene_waits_while_the_offer_is_open()
    {
        var run = Boot(1);
        Action? pending = null;
        // Keeps the callback instead of calling it, as if the advertisement were still on screen.
        AppOpenGate.showAdIfAvailable = done => pending = done;
        // 300 frames are 5 seconds, far past the 1 second wait, so the offer has been made and
        // only the callback holds the scene back.
        for (int i = 0; i < 300; i++) run.host.Frame();
        Assert.NotNull(pending);
        Assert.Equal(-1, run.gameBuiltFrame);
        Assert.Equal(0.9f, GameManager.Instance.gameSceneLoad!.progress);

        int closedAt = Time.frameCount;
        pending!();
        // A second call must be harmless. If it brought the scene in again in a later frame,
        // gameBuiltFrame would be overwritten and the check below would fail.
        pending();
        run.host.Frames(3);
        AppOpenGate.showAdIfAvailable = null;
        Assert.Equal(closedAt + 1, run.gameBuiltFrame);
    }

    [Fact]
    public void The_start_up_manager_and_the_services_live_on_in_the_game_scene_while_the_boot_screen_goes()
    {
        var run = Boot(1);
        RunToGame(run);
        run.host.Frames(2);

        Assert.Equal(GameScene.Name, SceneManager.activeScene.name);
        Assert.NotNull(Component.FindObjectOfType<GameManager>());
        Assert.NotNull(RemoteConfigControl.instance);
        Assert.NotNull(CloudServicesManager.instance);
        Assert.NotNull(AnalyticsManager.instance);
        Assert.Null(FindInitialize());
    }

    [Fact]
    public void Saved_sound_off_and_music_on_silence_the_effects_but_the_music_plays()
    {
        var run = Boot(1, () =>
        {
            var data = new GameData { isSoundOn = false, isMusicOn = true };
            // The save has to be in place before the first frame, because the start-up reads it
            // while the frames run.
            PlayerPrefs.SetString("GAME_DATA", GameDataJson.Write(data));
        });
        RunToGame(run);
        var backend = (NullAudioBackend)run.host.Audio;

        Assert.True(GameSound.soundMuted);
        Assert.False(GameSound.musicMuted);
        Assert.Equal("BGM", AudioManager.currentMusic);

        GameSound.Play(Sounds.click);
        Assert.DoesNotContain("click", backend.Played);

        // The music is made on a worker thread and starts by itself once it is there.
        for (int i = 0; i < 3000 && !AudioManager.IsMusicPlaying; i++)
        {
            run.host.Frame();
            // Headless frames do not wait for real time, so without the pause all 3000 could pass
            // before the worker is done. With it the loop allows at least 6 seconds.
            Thread.Sleep(2);
        }
        Assert.True(AudioManager.IsMusicPlaying);
        Assert.Contains(backend.Voices, v => v.clip == "BGM" && v.loop && v.volume > 0);
    }

    [Fact]
    public void The_initialise_screen_shows_the_bar_empty_with_the_marker_at_its_left_edge_then_rides_its_front()
    {
        var run = Boot(4);
        var view = FindInitialize()!;
        Assert.True(run.host.RunUntil(() => view.IsShowing, 20));
        float width = view._loadingBar.rectTransform.rect.width;
        Assert.True(width > 0);
        // The bar may already have moved a little in the frame it is shown, so a fill up to 0.02
        // still counts as empty.
        Assert.InRange(view._loadingBar.fillAmount, 0f, 0.02f);
        Assert.Equal(view._loadingBar.fillAmount * width, view._baby.anchoredPosition.X, 2);

        run.host.RunFor(2f);
        float fill = view._loadingBar.fillAmount;
        // Two of the four seconds have passed, so an even fill would stand near 0.5; the wide
        // range leaves room for another pace.
        Assert.InRange(fill, 0.3f, 0.9f);
        Assert.Equal(fill * width, view._baby.anchoredPosition.X, 2);
        // This test never calls RunToGame, so it clears the offer itself.
        AppOpenGate.showAdIfAvailable = null;
    }

    [Fact]
    public void The_wipe_sweeps_three_screen_widths_left_in_its_time_and_then_hides()
    {
        var host = new HeadlessHost(Dt);
        var view = UIViewLoadingBuilder.Build();
        var ui = new GameObject("UI").AddComponent<UIManager>();
        ui._views.Add(view);
        host.Frame();
        var backend = (NullAudioBackend)host.Audio;
        float threeWidths = Canvas.canvasSize.X * 3f;
        Assert.Equal(threeWidths, view._transistionImage.rect.width, 2);

        view.ShowLoading(0.3f);
        Assert.True(view.IsShowing);
        Assert.Equal(1f, view.canvasGroup.alpha);
        Assert.Equal(0f, view._transistionImage.anchoredPosition.X);
        Assert.Contains("transistion", backend.Played);

        // Half of the 0.3 seconds, so the image must be under way but not at either end. The 0.2
        // seconds further down bring the total to 0.35, past the end.
        host.RunFor(0.15f);
        float mid = view._transistionImage.anchoredPosition.X;
        Assert.InRange(mid, -threeWidths + 1, -1);
        Assert.True(view.IsShowing);

        host.RunFor(0.2f);
        Assert.Equal(-threeWidths, view._transistionImage.anchoredPosition.X, 2);
        Assert.False(view.IsShowing);
    }

    [Fact]
    public void A_wipe_started_again_mid_sweep_starts_over_and_is_not_cut_short()
    {
        var host = new HeadlessHost(Dt);
        var view = UIViewLoadingBuilder.Build();
        var ui = new GameObject("UI").AddComponent<UIManager>();
        ui._views.Add(view);
        host.Frame();

        view.ShowLoading(0.3f);
        host.RunFor(0.2f);
        view.ShowLoading(0.3f);
        Assert.Equal(0f, view._transistionImage.anchoredPosition.X);
        // By now 0.4 seconds have passed since the first start but only 0.2 since the second. If
        // the first sweep were still running, it would have hidden the view at 0.3.
        host.RunFor(0.2f);
        Assert.True(view.IsShowing);
        host.RunFor(0.15f);
        Assert.False(view.IsShowing);
    }
}
