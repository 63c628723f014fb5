namespace HushDash.Game.Tests;

/// <summary>The in-run bar steps aside for the result screens and comes back when the run goes on.</summary>
public class HudCoverTests
{
    private static string[] Road() => ["", "", "", "", "", "", "", "", "finish"];

    [Fact]
    public void The_bar_is_not_drawn_under_the_revive_and_lose_screens_and_is_back_when_the_run_goes_on()
    {
        using var w = new RunWorld(Road());
        w.Start();
        w.RunFor(0.5f);
        Assert.True(w.hud.isDrawn);

        w.Catch();
        w.RunFor(1f);
        Assert.True(w.hud.isDrawn, "the catch plays out under the bar");
        w.RunUntil(() => w.View<UIViewRevive>().IsShowing, "the revive offer");
        Assert.False(w.hud.isDrawn);
        Assert.True(w.hud.IsShowing, "the run still owns the display");

        // The offer fades out over a fifth of a second, the prompt to go on shows at once.
        w.View<UIViewRevive>().OnReviveRewarded();
        w.RunFor(0.3f);
        Assert.True(w.View<UIViewTapToContinue>().IsShowing);
        Assert.True(w.hud.isDrawn, "the bar is back for the tap to continue");

        w.View<UIViewTapToContinue>().Hide();
        w.run.ContinueRun();
        w.RunFor(0.5f);
        w.Catch();
        w.RunUntil(() => w.View<UIViewLose>().IsShowing, "the lose screen");
        Assert.False(w.hud.isDrawn);
        w.RunFor(1.5f);
        Assert.False(w.hud.isDrawn);
    }

    [Theory]
    [InlineData(typeof(UIViewRevive))]
    [InlineData(typeof(UIViewLose))]
    [InlineData(typeof(UIViewWin))]
    [InlineData(typeof(UIViewShootBoss))]
    public void A_result_screen_hides_the_bar_in_the_frame_it_opens(Type screen)
    {
        using var w = new RunWorld(Road());
        w.Start();
        w.RunFor(0.5f);
        UIManager.Instance.views.First(v => v.GetType() == screen).Show();
        w.host.Frame();
        Assert.False(w.hud.isDrawn);
        Assert.True(w.hud.IsShowing);
    }
}
