/*
 * Plays short hand-made levels from start to end and checks the rules that tie the runner, the
 * road, the input, the screens and the saved record together. Each test builds a RunWorld from map
 * rows, starts it, runs until an object is touched or an event is noted, and then compares state.
 * Delays are pinned down by looking just before and just after the expected moment. Where the
 * player would tap a button, the test hides the screen and calls the run's method itself, in the
 * order the game needs.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;

namespace HushDash.Game.Tests;

public class RunTests
{
    /// <summary>A straight road with nothing on it for a good while, then the finish.</summary>
    private static string[] Road(params string[] first)
    {
        // Road("", "slow") becomes 31 rows: the two given, 28 empty ones and the finish.
        var map = new List<string>(first);
        while (map.Count < 30) map.Add("");
        map.Add("finish");
        return map.ToArray();
    }

    [Fact]
    public void In_the_first_level_fingers_count_from_the_tutorial_point_and_the_prompt_stops_time_until_one_is_down()
    {
        using var w = new RunWorld(["", "", "tutorial", "", "", "", "", "", "", "finish"], level: 1, finishedTutorial: false);
        w.Start();
        // A finger put down before the tutorial point changes nothing. It is lifted again so that
        // none is down when the prompt appears.
        w.Hold();
        Assert.Equal(CharacterState.Run, w.player.currentState);
        Assert.True(w.map.isMove);
        w.Lift();

        w.RunUntil(() => Time.timeScale < 0.001f, "the prompt");
        Assert.True(w.hud.isTutorialShowing);
        Assert.Equal(GameplayController.TutorialTimeScale, Time.timeScale);

        w.Hold();
        // No frame runs between the touch and these checks, so the clock, the prompt, the runner
        // and the road all change within the call.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.hud.isTutorialShowing);
        Assert.Equal(CharacterState.Hide, w.player.currentState);
        Assert.False(w.map.isMove);

        w.RunFor(0.5f);
        w.Lift();
        // Only half of the tutorial second has been held, so lifting brings back the prompt and
        // the slow clock.
        Assert.True(w.hud.isTutorialShowing, "lifted within the tutorial second");
        Assert.Equal(GameplayController.TutorialTimeScale, Time.timeScale);
        w.RunFor(3f);
        Assert.True(w.run.isTutorial, "the second passes only while a finger is held");

        w.Hold();
        // The held time adds up across touches: 0.5 s before and 0.6 s now make 1.1 s, which
        // completes the second.
        w.RunFor(0.6f);
        Assert.False(w.run.isTutorial);
        w.Lift();
        Assert.False(w.hud.isTutorialShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(CharacterState.Run, w.player.currentState);
        Assert.True(w.map.isMove);
    }

    [Fact]
    public void A_catch_during_a_boost_cancels_its_end_and_input_stays_off_until_the_run_continues()
    {
        using var w = new RunWorld(Road("", "boost"));
        w.boss._scanDelay = 0f;
        w.Start();
        w.RunUntilTouched(ObjectType.BoostSpeed);
        // A boost doubles the road speed and takes the input away while it lasts.
        Assert.Equal((2f, false, CharacterState.BootsSpeed), (w.map.runSpeedMultiple, w.input.isEnable, w.player.currentState));

        w.Catch();
        Assert.Equal(1f, w.map.runSpeedMultiple);
        // Long enough for the boost to have run out. Had its end not been cancelled, it would have
        // switched the input back on and set the runner running.
        w.RunFor(1.5f);
        Assert.False(w.input.isEnable);
        Assert.False(w.map.isEnable);
        Assert.Equal(CharacterState.Die, w.player.currentState);

        w.RunUntil(() => w.View<UIViewRevive>().IsShowing, "the revive offer", 3f);
        w.View<UIViewRevive>().Hide();
        // Revive needs ContinueRun after it: the first puts up the tap-to-continue screen, the
        // second gives back input, road and runner.
        w.run.Revive();
        Assert.True(w.View<UIViewTapToContinue>().IsShowing);
        w.View<UIViewTapToContinue>().Hide();
        w.run.ContinueRun();
        Assert.Equal((true, true, CharacterState.Run), (w.input.isEnable, w.map.isEnable, w.player.currentState));
    }

    [Fact]
    public void A_finish_reached_within_a_boost_keeps_the_winner_cheering_and_input_off()
    {
        using var w = new RunWorld(["", "boost", "finish"]);
        w.Start();
        w.RunUntilTouched(ObjectType.BoostSpeed);
        float boosted = w.RunUntil(() => w.events.Contains("won"), "the finish", 1f);
        // RunUntil returns the seconds it waited, so this confirms that the finish came while the
        // boost was still on. The wait below then outlasts the boost.
        Assert.True(boosted < GameplayController.BoostSeconds);
        w.RunFor(1.5f);
        Assert.Equal(CharacterState.Win, w.player.currentState);
        Assert.False(w.input.isEnable);
    }

    [Fact]
    public void Caught_twice_in_a_level_the_first_catch_offers_a_revive_after_three_seconds_the_second_loses()
    {
        using var w = new RunWorld(Road());
        w.Start();
        w.RunFor(0.5f);
        w.Catch();
        Assert.True(w.Stored().currentLevel == w.data.currentLevel, "the record is saved at the catch");
        // 2.9 s and then 0.2 s more place the offer between 2.9 and 3.1 s after the catch.
        w.RunFor(2.9f);
        Assert.False(w.View<UIViewRevive>().IsShowing);
        w.RunFor(0.2f);
        Assert.True(w.View<UIViewRevive>().IsShowing);

        w.View<UIViewRevive>().Hide();
        w.run.Revive();
        w.View<UIViewTapToContinue>().Hide();
        w.run.ContinueRun();
        w.RunFor(0.5f);
        w.Catch();
        w.RunFor(3.1f);
        // The level's one revive has been used, so the same delay now leads straight to the lose
        // screen.
        Assert.True(w.View<UIViewLose>().IsShowing);
        Assert.False(w.View<UIViewRevive>().IsShowing);
        Assert.Equal(1, w.events.Count(e => e == "revived"));
    }

    [Fact]
    public void A_catch_on_a_slow_patch_puts_the_road_back_to_normal_but_the_runner_stays_slowed()
    {
        using var w = new RunWorld(Road("", "slow"));
        w.Start();
        w.RunUntilTouched(ObjectType.Slow);
        Assert.Equal(0.5f, w.map.runSpeedMultiple);
        Assert.True(w.player.isSlow);

        w.Catch();
        // The road's two speeds go back to 1 while running and 0 while standing, but the slow flag
        // on the player is left as it was.
        Assert.Equal((1f, 0f), (w.map.runSpeedMultiple, w.map.standingSpeedMultiple));
        Assert.True(w.player.isSlow);
    }

    [Fact]
    public void Holding_on_a_backward_stretch_carries_the_runner_back_at_half_speed()
    {
        using var w = new RunWorld(Road("", "back"));
        w.Start();
        w.RunUntilTouched(ObjectType.RunBackward);
        w.RunFor(0.6f);
        w.Hold();
        float x = w.roadX;
        w.RunFor(0.4f);
        Assert.Equal(-0.5f, w.map.standingSpeedMultiple);
        // In 0.4 s at half speed the road shifts by 0.2 of the base run speed. roadX grows here
        // because the runner is carried back; running forward makes it shrink, as the second half
        // shows.
        Assert.Equal(x + WorldLayout.BaseRunSpeed * 0.5f * 0.4f, w.roadX, 2);

        w.Lift();
        x = w.roadX;
        w.RunFor(0.2f);
        Assert.Equal(0.5f, w.map.runSpeedMultiple);
        Assert.Equal(x - WorldLayout.BaseRunSpeed * 0.5f * 0.2f, w.roadX, 2);
    }

    [Fact]
    public void A_won_level_with_a_reward_and_a_skin_to_work_towards_shows_the_progress_then_the_shot_then_the_win()
    {
        // The skin progress starts at 50 and the win adds 25, which gives the 75 checked in the
        // stored record. The reward row is what brings up the offer to shoot the boss.
        using var w = new RunWorld(["", "reward", "", "finish"], profile: d => d.unlockSkinProgress = 50);
        w.Start();
        w.RunUntil(() => w.events.Contains("won"), "the finish");
        var stored = w.Stored();
        Assert.Equal((4, true, 75), (stored.currentLevel, stored.isFinishPlayTutorial, stored.unlockSkinProgress));
        Assert.False(w.hud.IsShowing);
        Assert.False(w.input.isEnable);
        Assert.Equal(CharacterState.Win, w.player.currentState);
        Assert.True(w.View<UIViewSkinUnlockProgress>().IsShowing);

        float waited = w.RunUntil(() => w.View<UIViewShootBoss>().IsShowing, "the shoot-the-boss offer", 10f);
        // The progress screen stays for about two seconds and then makes way for the offer; the
        // win screen must not slip in between.
        Assert.InRange(waited, 1.9f, 2.3f);
        Assert.False(w.View<UIViewSkinUnlockProgress>().IsShowing);
        Assert.False(w.View<UIViewWin>().IsShowing);

        w.View<UIViewShootBoss>().Hide();
        w.run.ShootBossPrepare();
        w.run.ShootBoss();
        Assert.Contains("shot", w.events);
        // 6.9 s and then 0.2 s more put the win screen about seven seconds after the shot.
        w.RunFor(6.9f);
        Assert.False(w.View<UIViewWin>().IsShowing);
        w.RunFor(0.2f);
        Assert.True(w.View<UIViewWin>().IsShowing);
    }

    [Fact]
    public void A_won_level_with_nothing_more_to_win_shows_the_win_screen_two_seconds_after_the_finish()
    {
        using var w = new RunWorld(["", "coin", "finish"], profile: d =>
        {
            d.coins = 5;
            // Owning each skin that is earned by progress leaves none to work towards, and the map
            // has no reward row, so neither of the screens in between has a reason to appear.
            foreach (var skin in ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>()!.skinList)
                if (skin.unlockType == SkinUnlockType.Progress) d.characterSkinOwned.Add(skin.id);
        });
        w.Start();
        w.RunUntilTouched(ObjectType.Coin);
        Assert.Equal("6", w.hud._coinsCount.text);
        // A touched coin shows on the counter at once, but the stored record keeps 5 until the win
        // saves it.
        Assert.Equal(5, w.Stored().coins);

        w.RunUntil(() => w.events.Contains("won"), "the finish");
        Assert.Equal((4, 6), (w.Stored().currentLevel, w.Stored().coins));
        w.RunFor(1.9f);
        Assert.False(w.View<UIViewWin>().IsShowing);
        w.RunFor(0.2f);
        Assert.True(w.View<UIViewWin>().IsShowing);
        Assert.False(w.View<UIViewSkinUnlockProgress>().IsShowing);
        Assert.False(w.View<UIViewShootBoss>().IsShowing);
    }

    [Fact]
    public void A_scene_whose_win_screen_is_gone_still_keeps_the_win_and_shows_nothing_in_its_place()
    {
        using var w = new RunWorld(["", "coin", "finish"]);
        var win = w.View<UIViewWin>();
        Component.Destroy(win.gameObject);
        // A frame is run so that the destruction has taken effect before the level starts.
        w.host.Frame();
        w.Start();
        w.RunUntil(() => w.events.Contains("won"), "the finish");
        // Ten seconds go well past the usual delay, so a late attempt to show the missing screen
        // would come up within the test.
        w.RunFor(10f);
        Assert.Equal(4, w.Stored().currentLevel);
        Assert.False(win.IsShowing);
        Assert.Null(RunScreens.Find<UIViewWin>());
    }

    [Fact]
    public void A_level_lost_in_the_dark_is_prepared_again_in_place_with_the_lights_on_and_its_menu_shown()
    {
        using var w = new RunWorld(Road("", "light"));
        var effects = w.run._effectController;
        w.Start();
        w.RunUntilTouched(ObjectType.TurnOffLight);
        w.RunFor(0.2f);
        Assert.Equal(1f, effects.darkness);
        w.Catch();
        w.RunFor(3.1f);
        w.View<UIViewRevive>().Hide();
        // Set by hand so that finding it false after the reload proves the level's info was made
        // afresh.
        w.run.currentLevelInfo.isReviveAsk = true;

        // The count is taken before the reload because preparing takes further frames; the wait
        // ends when the count rises.
        int prepared = w.run.levelsPrepared;
        w.run.ReloadCurrentLevel();
        w.RunUntil(() => w.run.levelsPrepared > prepared, "the level prepared again");
        w.RunFor(0.2f);
        Assert.Equal(0f, effects.darkness);
        Assert.False(w.run.currentLevelInfo.isReviveAsk);
        Assert.True(w.View<UIViewMainMenu>().IsShowing);
        Assert.False(w.input.isEnable);
        Assert.False(w.map.isEnable);
        Assert.Equal(CharacterState.Idle, w.player.currentState);
        // The road is back at its starting place, so the level begins again from the first row.
        Assert.Equal(0f, w.roadX);
    }
}
