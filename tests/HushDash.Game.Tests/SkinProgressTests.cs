/*
 * Tests the screen that shows progress towards a skin after a win, including its timing. Play
 * shows it, samples the bar and label frame by frame until the callback comes, and returns the
 * samples with the unscaled time taken. The tests then read the first, last and intermediate
 * samples. One test slows the game clock to separate the bar's animation from the waits.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;

namespace HushDash.Game.Tests;

public class SkinProgressTests
{
    private const int Skin = 2;

    /// <summary>Shows the screen and records every frame's fill and label until it calls back.</summary>
    private static (List<float> fills, List<string> labels, float doneAfter, int calls) Play(ScreensWorld w, int progress,
        Action<UIViewSkinUnlockProgress>? eachFrame = null)
    {
        var view = w.View<UIViewSkinUnlockProgress>();
        int calls = 0;
        float t0 = Time.unscaledTime;
        view.Show(Skin, progress, () => calls++);
        // Sampled before a frame has run, so the first entry is the value the bar starts from.
        var fills = new List<float> { view._progressBarImage.fillAmount };
        var labels = new List<string> { view._progressValueText.text };
        float doneAfter = w.SecondsUntil(() =>
        {
            fills.Add(view._progressBarImage.fillAmount);
            labels.Add(view._progressValueText.text);
            eachFrame?.Invoke(view);
            return calls > 0;
        }, 10f);
        // Runs on after the first callback, so that a second one would show up in the count.
        w.RunFor(2f);
        return (fills, labels, doneAfter, calls);
    }

    [Theory]
    [InlineData(25, 0f, 0.25f, "0%", "25%")]
    [InlineData(50, 0.25f, 0.5f, "25%", "50%")]
    [InlineData(75, 0.5f, 0.75f, "50%", "75%")]
    public void Without_an_unlock_the_bar_grows_by_this_win_and_hands_back_a_second_after_it_stops(int progress,
        float from, float to, string firstLabel, string lastLabel)
    {
        using var w = new ScreensWorld();
        var view = w.View<UIViewSkinUnlockProgress>();
        var run = Play(w, progress);
        Assert.Equal(from, run.fills[0], 4);
        Assert.Equal(to, run.fills[^1], 4);
        Assert.Equal(firstLabel, run.labels[0]);
        Assert.Equal(lastLabel, run.labels[^1]);
        // Equal to its own sorted copy, so the bar never steps back.
        Assert.Equal(run.fills.OrderBy(f => f), run.fills);
        // About one second of growth and one second of waiting.
        Assert.InRange(run.doneAfter, 1.95f, 2.1f);
        Assert.Equal(1, run.calls);
        Assert.False(view._unlockedPanel.gameObject.activeSelf);
        Assert.False(view._unlockFx.isPlaying);
        Assert.Equal(SkinAvatars.Runner(ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>()!.GetSkin(Skin)!), view._skinImage.sprite);
    }

    [Fact]
    public void At_a_hundred_the_skin_is_unlocked_and_its_page_enters_from_the_left_and_leaves_to_the_right()
    {
        using var w = new ScreensWorld();
        var xs = new List<float>();
        bool burst = false;
        var run = Play(w, 100, v =>
        {
            // Kept once seen, because the particles may be gone by the end of the run.
            burst |= v._unlockFx.particleCount > 0;
            if (v._unlockedPanel.gameObject.activeSelf) xs.Add(v._unlockedPanel.anchoredPosition.X);
        });
        Assert.Equal(0.75f, run.fills[0], 4);
        Assert.Equal(1f, run.fills[^1], 4);
        Assert.Equal("100%", run.labels[^1]);
        Assert.True(burst);
        Assert.InRange(run.doneAfter, 4.25f, 4.45f);
        Assert.Equal(1, run.calls);

        float width = HushDash.Engine.UI.Canvas.canvasSize.X;
        // The first sample may already be a little way into the slide, so 0.9 of the width is
        // enough.
        Assert.True(xs[0] < -width * 0.9f, "enters from one frame width to the left");
        Assert.Contains(xs, x => MathF.Abs(x) < 0.5f);
        Assert.True(xs[^1] > width * 0.9f, "leaves one frame width to the right");
        Assert.Contains(nameof(Sounds.ClaimSkin), w.sounds);
    }

    [Fact]
    public void A_second_unlock_in_the_same_run_slides_in_from_the_left_again()
    {
        using var w = new ScreensWorld();
        var firstXs = new List<float>();
        var secondXs = new List<float>();
        Play(w, 100, v => { if (v._unlockedPanel.gameObject.activeSelf) firstXs.Add(v._unlockedPanel.anchoredPosition.X); });
        // The first run leaves the panel on the right, so the second only starts at the same place
        // if the position is set again.
        var run = Play(w, 100, v => { if (v._unlockedPanel.gameObject.activeSelf) secondXs.Add(v._unlockedPanel.anchoredPosition.X); });
        Assert.Equal(1, run.calls);
        Assert.True(secondXs[0] < 0 && firstXs[0] < 0);
        Assert.Equal(firstXs[0], secondXs[0], 1);
    }

    [Fact]
    public void The_waits_are_real_time_while_the_bar_follows_the_game_clock()
    {
        using var w = new ScreensWorld();
        var view = w.View<UIViewSkinUnlockProgress>();
        int calls = 0;
        // At half speed the one-second growth takes 2 s of real time, and the wait still takes 1
        // s, so the callback is due at about 3 s. The steps below look at 1.2, 2.1 and 3.15 s; a
        // wait on the game clock would last until 4 s and fail the last one.
        Time.timeScale = 0.5f;
        view.Show(Skin, 50, () => calls++);
        w.RunFor(1.2f);
        Assert.InRange(view._progressBarImage.fillAmount, 0.3f, 0.49f);
        w.RunFor(0.9f);
        Assert.Equal(0.5f, view._progressBarImage.fillAmount, 4);
        Assert.Equal(0, calls);
        w.RunFor(1.05f);
        Assert.Equal(1, calls);
        // The time scale is static, so it is put back for whatever runs next.
        Time.timeScale = 1f;
        Assert.False(Tweens.IsTweening(view._progressBarImage));
    }
}
