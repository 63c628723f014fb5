/*
 * Drives the main menu, tutorial menu, settings, message and no-internet screens in the real scene
 * that ScreensWorld builds. Each test makes its own world, changes saved data or presses buttons,
 * runs the clock where an animation matters, and reads the views back. Saved settings are checked
 * through Stored, which parses the stored text instead of asking the live objects. A view that
 * pops in needs its animation time before Tap, which touches the screen where the button is.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Engine.Tweening;

namespace HushDash.Game.Tests;

public class ScreensMenuTests
{
    /// <summary>
    /// The menu is already up once the world is built, so a test that changes saved data hides and
    /// shows it again to have the new state applied.
    /// </summary>
    private static void Reshow(UIViewMainMenu menu)
    {
        menu.Hide();
        menu.Show();
    }

    [Fact]
    public void The_daily_buttons_are_introduced_one_after_the_other()
    {
        using var w = new ScreensWorld();
        var menu = w.View<UIViewMainMenu>();
        Reshow(menu);
        Assert.False(menu._dailyRewardButton.gameObject.activeSelf);
        Assert.True(menu._dailyRewardTutorialPanel.activeSelf);
        Assert.True(menu._dailyMissionButton.gameObject.activeSelf);
        Assert.False(menu._dailyMissionTutorialPanel.activeSelf);

        // The first step ends here: the reward button takes its panel's place, and only now does
        // the missions button give way to a panel of its own.
        w.Tap(menu._dailyRewardTutorialButton);
        Assert.True(menu._dailyRewardButton.gameObject.activeSelf);
        Assert.False(menu._dailyRewardTutorialPanel.activeSelf);
        Assert.False(menu._dailyMissionButton.gameObject.activeSelf);
        Assert.True(menu._dailyMissionTutorialPanel.activeSelf);
        Assert.True(w.View<UIViewDailyReward>().IsShowing);

        // Called directly instead of tapped, as the reward screen is still showing at this point.
        menu.OnDailyMissionTutorialButtonClick();
        Assert.True(menu._dailyMissionButton.gameObject.activeSelf);
        Assert.False(menu._dailyMissionTutorialPanel.activeSelf);
        Assert.True(w.View<UIViewDailyMission>().IsShowing);
    }

    [Fact]
    public void With_the_reward_tutorial_done_the_missions_button_waits_behind_its_panel()
    {
        using var w = new ScreensWorld();
        w.data.isFinishDailyRewardTutorial = true;
        var menu = w.View<UIViewMainMenu>();
        Reshow(menu);
        Assert.True(menu._dailyRewardButton.gameObject.activeSelf);
        Assert.False(menu._dailyMissionButton.gameObject.activeSelf);
        Assert.True(menu._dailyMissionTutorialPanel.activeSelf);
        // A showing with a tutorial still pending does not count towards the rate prompt.
        Assert.Equal(0, PlayerPrefs.GetInt(UIViewMainMenu.ShowRateKey));
    }

    [Fact]
    public void With_both_tutorials_done_only_the_third_showing_opens_the_rate_prompt()
    {
        using var w = new ScreensWorld();
        w.data.isFinishDailyRewardTutorial = w.data.isFinishDailyMissionTutorial = true;
        var menu = w.View<UIViewMainMenu>();
        var rate = w.View<RateUs>();
        var opened = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            Reshow(menu);
            opened.Add(rate.IsShowing);
        }
        // The count starts with the first showing after both tutorials are done, so the third one
        // opens the prompt. The test never closes it, so the last false also requires the prompt
        // to be gone by the fourth showing.
        Assert.Equal(new[] { false, false, true, false }, opened);
        Assert.Equal(4, PlayerPrefs.GetInt(UIViewMainMenu.ShowRateKey));
    }

    [Fact]
    public void A_badge_switched_on_twice_keeps_one_pulse_and_switched_off_the_button_is_back_at_scale_one()
    {
        using var w = new ScreensWorld();
        var menu = w.View<UIViewMainMenu>();
        var t = menu._dailyMissionButton.transform;
        menu.SetNotifyDailyMissionClaimable(true);
        w.RunFor(0.3f);
        // The second call restarts the pulse: 0.5 s later the scale is at its peak of 1.2, and
        // after another 0.5 s it is back at 1. A pulse still running from the first call would be
        // 0.8 s in by then and already shrinking.
        menu.SetNotifyDailyMissionClaimable(true);
        Assert.True(menu._dailyMissionNotifyImage.activeSelf);
        w.RunFor(0.5f);
        Assert.Equal(1.2f, t.localScale.X, 2);
        w.RunFor(0.5f);
        Assert.Equal(1f, t.localScale.X, 2);

        menu.SetNotifyDailyMissionClaimable(false);
        Assert.False(menu._dailyMissionNotifyImage.activeSelf);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.False(Tweens.IsTweening(t));

        menu.SetNotifyDailyMissionClaimable(true);
        menu.SetNotifyDailyMissionClaimable(true);
        // Kill returns how many tweens it ended, so 1 shows that switching on twice did not stack
        // a second pulse.
        Assert.Equal(1, Tweens.Kill(t));
    }

    [Fact]
    public void The_coin_label_follows_every_change_of_the_balance_also_under_another_screen()
    {
        using var w = new ScreensWorld();
        var menu = w.View<UIViewMainMenu>();
        w.View<UIViewSetting>().Show();
        CoinsManager.DoTransaction(1234, TransactionType.Gain, null);
        // The expected text is formatted from the balance after the transaction, so the test does
        // not depend on the starting coins. The tutorial menu's label must follow as well.
        Assert.Equal(UIHelper.GetCoinsString(w.data.coins), menu._coinCountText.text);
        Assert.Equal(UIHelper.GetCoinsString(w.data.coins), w.View<UIViewTutorialMain>()._coinCountText.text);
    }

    [Fact]
    public void The_tutorial_menu_starts_the_run_and_opens_the_settings()
    {
        using var w = new ScreensWorld(finishedTutorial: false);
        var menu = w.View<UIViewTutorialMain>();
        Assert.True(menu.IsShowing);
        w.Tap(menu._settingButton);
        Assert.True(w.View<UIViewSetting>().IsShowing);
        w.View<UIViewSetting>().OnCloseButtonClick();
        // Lets the settings finish closing, so that the tap on the start button reaches the menu
        // beneath.
        w.RunFor(0.3f);
        // Cleared so that only sounds from the start tap are compared. Take(2) fixes the order,
        // click before start, and ignores whatever plays later.
        w.sounds.Clear();
        w.Tap(menu._startButton);
        Assert.False(menu.IsShowing);
        Assert.True(w.View<UIViewGameplay>().IsShowing);
        Assert.Equal(new[] { nameof(Sounds.click), nameof(Sounds.start) }, w.sounds.Take(2));
    }

    /// <summary>
    /// Reads the game data back from the stored text, so a flag changed only in memory would not
    /// pass. Text that cannot be read fails the test here.
    /// </summary>
    private static GameData Stored()
    {
        Assert.True(GameDataJson.TryRead(PlayerPrefs.GetString("GAME_DATA"), out var data, out _));
        return data;
    }

    [Fact]
    public void Pressing_sound_twice_saves_each_press_and_ends_with_sound_on_and_the_mute_picture_hidden()
    {
        using var w = new ScreensWorld();
        var settings = w.View<UIViewSetting>();
        settings.Show();
        w.RunFor(0.3f);
        w.Tap(settings._setSoundButton);
        Assert.True(GameSound.soundMuted);
        Assert.False(Stored().isSoundOn);
        Assert.True(settings._muteSoundIcon.gameObject.activeSelf);

        w.Tap(settings._setSoundButton);
        Assert.False(GameSound.soundMuted);
        Assert.True(Stored().isSoundOn);
        Assert.False(settings._muteSoundIcon.gameObject.activeSelf);
    }

    [Fact]
    public void Muted_music_is_saved_and_stays_muted_in_the_next_launch()
    {
        using var w = new ScreensWorld();
        var settings = w.View<UIViewSetting>();
        settings.Show();
        // The choice must reach the live mute flag, the music icon and the stored data, and leave
        // the sound icon alone. The stored flag is what a later launch can read.
        settings.OnSetMusicButtonClick();
        Assert.True(GameSound.musicMuted);
        Assert.True(settings._muteMusicIcon.gameObject.activeSelf);
        Assert.False(settings._muteSoundIcon.gameObject.activeSelf);
        Assert.False(Stored().isMusicOn);
    }

    [Fact]
    public void The_settings_pop_in_and_out_and_closing_removes_the_advertisement()
    {
        using var w = new ScreensWorld();
        var settings = w.View<UIViewSetting>();
        settings.Show();
        Assert.True(w.ads.ads.isMRecShowing);
        // Show puts the view at the start of its animation at once, invisible and at 0.8 scale,
        // and 0.25 s is enough to finish it.
        Assert.Equal(0f, settings.canvasGroup.alpha);
        Assert.Equal(0.8f, settings._contentPanel.localScale.X, 3);
        w.RunFor(0.25f);
        Assert.Equal(1f, settings.canvasGroup.alpha, 3);
        Assert.Equal(1f, settings._contentPanel.localScale.X, 3);

        w.Tap(settings._closeButton);
        // The advertisement and the input go at the moment of the tap, while the view itself still
        // counts as showing until the closing animation ends.
        Assert.False(w.ads.ads.isMRecShowing);
        Assert.False(settings.canvasGroup.interactable);
        Assert.True(settings.IsShowing);
        w.RunFor(0.25f);
        Assert.False(settings.IsShowing);
    }

    [Fact]
    public void The_no_internet_cover_follows_the_network_within_a_frame()
    {
        using var w = new ScreensWorld();
        var cover = w.View<UIViewNoInternet>();
        Assert.False(cover.IsShowing);
        w.ads.network.IsReachable = false;
        w.Frame();
        Assert.True(cover.IsShowing);
        // The button cannot dismiss the cover while the network is away; only its return does.
        w.Tap(cover._okButton);
        Assert.True(cover.IsShowing);
        w.ads.network.IsReachable = true;
        w.Frame();
        Assert.False(cover.IsShowing);
    }

    [Fact]
    public void A_message_shown_over_another_replaces_the_text_and_pops_in_again()
    {
        using var w = new ScreensWorld();
        var message = w.View<UIViewMessage>();
        message.Show("This item will be unlocked by logging in!");
        w.RunFor(0.3f);
        Assert.Equal(1f, message.canvasGroup.alpha, 3);
        message.Show("This item will be unlocked by playing the game!");
        Assert.Equal("This item will be unlocked by playing the game!", message._text.text);
        // No frame has run since the second Show, so the alpha of 0 proves that the animation was
        // started over from the beginning.
        Assert.Equal(0f, message.canvasGroup.alpha);
        w.RunFor(0.3f);
        w.Tap(message._closeButton);
        w.RunFor(0.3f);
        Assert.False(message.IsShowing);
        // Closing leaves the last text in place.
        Assert.Equal("This item will be unlocked by playing the game!", message._text.text);
    }
}
