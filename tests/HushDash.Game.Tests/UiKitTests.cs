/*
 * Drives the pop-up animation and the kit buttons on a headless host and checks the values they
 * leave behind. The animation tests share Popup, which builds a canvas with a group and a panel;
 * they then start an animation, advance time with RunFor and read alpha and scale. The last test
 * builds its own screen, because it needs a known size in pixels to aim a finger.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class UiKitTests
{
    private static (HeadlessHost host, CanvasGroup group, RectTransform content) Popup()
    {
        var host = new HeadlessHost(1f / 60f);
        var root = GameObject.CreateUI("Popup");
        root.AddComponent<Canvas>();
        var group = root.AddComponent<CanvasGroup>();
        var content = UiKit.Panel(root.transform, new Vector2(800, 900)).rectTransform;
        host.Frame();
        return (host, group, content);
    }

    [Fact]
    public void A_pop_up_fades_in_and_grows_from_eight_tenths_in_a_fifth_of_a_second()
    {
        var (host, group, content) = Popup();
        PopupAnimation.Appear(group, content);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.8f, content.localScale.X);

        host.RunFor(0.1f);
        Assert.InRange(group.alpha, 0.1f, 0.99f);
        Assert.InRange(content.localScale.X, 0.81f, 0.999f);
        // The two runs add up to 0.22 seconds, just past the 0.2 the animation lasts, so exact end
        // values can be expected here.
        host.RunFor(0.12f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector3.One, content.localScale);
    }

    [Fact]
    public void A_pop_up_closing_takes_no_taps_and_reports_hidden_once_at_the_end()
    {
        var (host, group, content) = Popup();
        int hidden = 0;
        PopupAnimation.Disappear(group, content, () => hidden++);
        Assert.False(group.interactable);
        host.RunFor(0.1f);
        Assert.Equal(0, hidden);
        host.RunFor(0.5f);
        Assert.Equal(1, hidden);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.8f, content.localScale.X, 4);
    }

    [Fact]
    public void Opening_again_while_closing_keeps_the_pop_up_open()
    {
        var (host, group, content) = Popup();
        int hidden = 0;
        PopupAnimation.Disappear(group, content, () => hidden++);
        host.RunFor(0.1f);
        PopupAnimation.Appear(group, content);
        // Long enough for the interrupted close to have ended, so a callback left alive by Appear
        // would have raised the count.
        host.RunFor(0.5f);
        Assert.Equal(0, hidden);
        Assert.True(group.interactable);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void The_pop_up_animation_follows_the_game_time_scale()
    {
        var (host, group, content) = Popup();
        // At half speed 0.2 seconds of animation take 0.4: after 0.25 only 0.125 have played,
        // after 0.55 it is over.
        Time.timeScale = 0.5f;
        PopupAnimation.Appear(group, content);
        host.RunFor(0.25f);
        Assert.True(group.alpha < 1f);
        host.RunFor(0.3f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_kit_button_answers_a_tap_and_a_ghost_button_still_catches_fingers()
    {
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        var root = GameObject.CreateUI("Screen");
        root.AddComponent<Canvas>();
        int taps = 0;
        var ghost = UiKit.Button(root.transform, "No thanks", ButtonStyle.Ghost, new Vector2(400, 120), new Vector2(0, -300));
        ghost.onClick.AddListener(() => taps++);
        host.Frame();

        // Canvas units are frame pixels at 1080 x 1920; the button sits 300 below the centre.
        var at = new Vector2(540, 960 - 300);
        host.Fingers.Press(0, at);
        host.Frame();
        // Press and release each get their own frame, so the button sees the finger go down before
        // it lifts.
        host.Fingers.Release(0);
        host.Frame();
        Assert.Equal(1, taps);
    }
}
