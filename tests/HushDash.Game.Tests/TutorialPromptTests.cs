/*
 * Plays the first level in a RunWorld up to the tutorial and checks the two prompts of the HUD.
 * Each test starts the run and steps until the tutorial prompt shows, at which point the game's
 * time scale has dropped to TutorialTimeScale. From there one test holds and lifts to walk through
 * the prompts, one watches their movement, and one measures where they stand.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>The first level's prompts over the runner: what they say, when each shows, and that they move while time stands still.</summary>
public class TutorialPromptTests
{
    /// <summary>
    /// Passing true includes inactive children, which matters because the let-go text is read while
    /// its panel is hidden.
    /// </summary>
    private static string Text(GameObject panel) => panel.GetComponentInChildren<Label>(true)!.text;

    [Fact]
    public void The_prompt_says_hold_until_the_second_has_been_held_then_let_go_until_the_runner_runs()
    {
        // The tutorial stands third in the course and the finish last; the prompt is expected only
        // because the tutorial is marked as not finished.
        using var w = new RunWorld(["", "", "tutorial", "", "", "", "", "", "", "finish"], level: 1, finishedTutorial: false);
        w.Start();
        w.RunUntil(() => w.hud.isTutorialShowing, "the prompt");
        Assert.Equal(("HOLD to hide!", "LET GO to run!"), (Text(w.hud._tutorialPanel), Text(w.hud._letGoPanel)));
        Assert.False(w.hud.isLetGoShowing);

        // Held for less than the tutorial second: nothing says to let go yet, and lifting brings "hold" back.
        w.Hold();
        Assert.False(w.hud.isTutorialShowing);
        w.RunFor(0.5f);
        Assert.False(w.hud.isLetGoShowing, "the second is not over");
        w.Lift();
        Assert.True(w.hud.isTutorialShowing);
        Assert.False(w.hud.isLetGoShowing);

        w.Hold();
        // The earlier hold of 0.5 seconds and this one of 0.6 make 1.1. Neither reaches the second
        // alone, so the time held before the lift has to count.
        w.RunFor(0.6f);
        Assert.False(w.run.isTutorial);
        Assert.True(w.hud.isLetGoShowing, "held through the second");
        Assert.False(w.hud.isTutorialShowing);
        Assert.Equal(CharacterState.Hide, w.player.currentState);

        w.Lift();
        Assert.False(w.hud.isLetGoShowing);
        Assert.False(w.hud.isTutorialShowing);
        Assert.Equal(CharacterState.Run, w.player.currentState);
        // The slowed time must be fully undone once the runner is off again.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void While_time_all_but_stops_the_prompt_still_moves()
    {
        using var w = new RunWorld(["", "", "tutorial", "", "", "", "", "", "", "finish"], level: 1, finishedTutorial: false);
        w.Start();
        w.RunUntil(() => w.hud.isTutorialShowing, "the prompt");
        Assert.Equal(GameplayController.TutorialTimeScale, Time.timeScale);

        var hand = w.hud._tutorialPanel.GetComponentInChildren<UIIcon>()!.transform;
        var bubble = w.hud._tutorialPanel.transform.Find("Bubble")!;
        var handScales = new HashSet<float>();
        var bubbleScales = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            w.host.Frame();
            // Rounding to three decimals drops the tiny changes that slowed game time would still
            // cause. A prompt that stands still leaves one value in the set; at least six are
            // needed over the 30 frames.
            handScales.Add(MathF.Round(hand.localScale.X, 3));
            bubbleScales.Add(MathF.Round(bubble.localScale.X, 3));
        }
        Assert.True(handScales.Count > 5, "the hand presses on real time");
        Assert.True(bubbleScales.Count > 5, "the bubble swells on real time");
    }

    [Fact]
    public void The_prompts_stand_over_the_runner_inside_the_frame()
    {
        using var w = new RunWorld(["", "", "tutorial", "", "", "", "", "", "", "finish"], level: 1, finishedTutorial: false);
        w.Start();
        w.RunUntil(() => w.hud.isTutorialShowing, "the prompt");
        var cam = Camera.main!;
        // The runner's position is at the feet. It goes from world to screen to canvas, so that it
        // can be compared with the bubbles in the same units.
        var feet = cam.WorldToScreenPoint(w.player.transform.position);
        Vector2 runner = Canvas.ScreenToCanvas(new Vector2(feet.X, feet.Y));
        var frame = new Rect(0, 0, Canvas.referenceResolution.X, Canvas.referenceResolution.Y);
        foreach (var panel in new[] { w.hud._tutorialPanel, w.hud._letGoPanel })
        {
            // The let-go panel is hidden at this moment, so each panel is switched on before it is
            // measured.
            panel.SetActive(true);
            var bubble = ((RectTransform)panel.transform.Find("Bubble")!).GetCanvasRect();
            Assert.True(bubble.xMin >= 0 && bubble.xMax <= frame.width, $"{panel.name} bubble {bubble} inside the frame");
            Assert.True(bubble.xMin < runner.X && runner.X < bubble.xMax, $"{panel.name} bubble {bubble} over the runner at {runner}");
            // Canvas y grows upwards, and 150 units above the feet stand for the head: with the
            // feet at 600, the bubble's lower edge must lie above 750.
            Assert.True(bubble.yMin > runner.Y + 150f, $"{panel.name} bubble {bubble} above the runner's head ({runner})");
        }
    }
}
