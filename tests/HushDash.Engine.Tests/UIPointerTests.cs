/*
 * Drives a headless host frame by frame with scripted fingers and checks which UI object receives
 * the down, up and click. Each test creates its own HeadlessHost, builds canvases and buttons
 * through the fixture helpers, then alternates finger changes with host.Frame() before it asserts.
 * Button listeners append names to a shared log, so the order and number of entries show who was
 * clicked and how often. Positions go through Px, except where a test needs a point outside the
 * frame.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class UIPointerTests
{
    /// <summary>Writes down the pointer events it gets, with the finger id.</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Entries join the event kind and finger id in order of arrival, so a press and lift by
        /// finger 3 reads "down3", "up3".
        /// </summary>
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add($"down{e.pointerId}");
        public void OnPointerUp(PointerEventData e) => log.Add($"up{e.pointerId}");
        public void OnPointerClick(PointerEventData e) => log.Add($"click{e.pointerId}");
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the finger down before it
    /// sees it lifted.
    /// </summary>
    private static void Tap(HeadlessHost host, int finger, Vector2 at)
    {
        host.Fingers.Press(finger, at);
        host.Frame();
        host.Fingers.Release(finger);
        host.Frame();
    }

    [Fact]
    public void Button_clicks_on_release_over_itself_but_not_after_sliding_off()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = NewCanvas("root");
        AddButton(root.transform, "ok", 540, 960, 300, 120, log);

        Tap(host, 0, Px(540, 960));
        Assert.Equal(new[] { "ok" }, log);

        // The button is centred on 960 and 120 tall, so it spans 900 to 1020. Lifting at 1300 is
        // outside it, and the log must stay at the one entry from the tap above.
        host.Fingers.Press(0, Px(540, 960));
        host.Frame();
        host.Fingers.Move(0, Px(540, 1300));
        host.Frame();
        host.Fingers.Release(0);
        host.Frame();
        Assert.Single(log);

        // Off and back on before lifting still counts: the same finger pressed it and ends over it.
        host.Fingers.Press(0, Px(540, 960));
        host.Frame();
        // The button spans 390 to 690 across, so 900 is off its side, while the next move to (560,
        // 970) is inside again.
        host.Fingers.Move(0, Px(900, 960));
        host.Frame();
        host.Fingers.Move(0, Px(560, 970));
        host.Frame();
        host.Fingers.Release(0);
        host.Frame();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_wherever_the_finger_is_lifted()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var area = At(root.transform, "input area", 540, 960, 1080, 1920);
        // A fully transparent image still catches the press, so an invisible input area works.
        AddImage(area, Color.clear);
        var probe = area.gameObject.AddComponent<Probe>();

        host.Fingers.Press(3, Px(100, 100));
        host.Frame();
        host.Fingers.Move(3, new Vector2(-50, -50)); // off the frame
        host.Frame();
        host.Fingers.Release(3);
        host.Frame();
        // No click entry is expected, because the lift was not over the area. The up still
        // arrives, so a handler that began something on down gets the chance to end it.
        Assert.Equal(new[] { "down3", "up3" }, probe.log);
    }

    [Fact]
    public void Topmost_target_wins_and_a_group_that_does_not_block_lets_the_finger_through()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var back = NewCanvas("back", order: 0);
        // The higher order puts this canvas in front of "back", although both hold a button at the
        // same place.
        var front = NewCanvas("front", order: 5);
        AddButton(back.transform, "under", 540, 960, 400, 400, log);
        AddButton(front.transform, "popup", 540, 960, 400, 400, log);
        // Positions are centres: "early" covers 100 to 300 and "late" 150 to 350 on both axes, so
        // the tap at 230 lies in both and only sibling order decides.
        AddButton(back.transform, "early", 200, 200, 200, 200, log);
        AddButton(back.transform, "late", 250, 250, 200, 200, log);

        Tap(host, 0, Px(540, 960));
        Tap(host, 0, Px(230, 230)); // later sibling covers the earlier one
        Assert.Equal(new[] { "popup", "late" }, log);

        var group = front.gameObject.AddComponent<CanvasGroup>();
        // The popup stays where it is, but its group stops catching fingers, so the tap reaches
        // the button on the canvas behind.
        group.blocksRaycasts = false;
        Tap(host, 0, Px(540, 960));
        Assert.Equal("under", log[^1]);

        var hits = new List<RaycastResult>();
        // Blocking is turned back on first, so the popup shows up among the hits again, and the
        // list must run from front to back.
        group.blocksRaycasts = true;
        EventSystem.RaycastAll(Px(540, 960), hits);
        Assert.Equal(new[] { "popup", "under" }, hits.Select(h => h.gameObject.name));

        // The group blocks again by now, so the last "under" can only come from the front canvas
        // being disabled.
        front.enabled = false;
        host.Frame();
        Tap(host, 0, Px(540, 960));
        Assert.Equal(new[] { "popup", "late", "under", "under" }, log);
    }

    [Fact]
    public void Not_interactable_buttons_catch_the_finger_but_do_nothing()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = NewCanvas("root");
        var under = AddButton(root.transform, "under", 540, 960, 600, 600, log);
        var b = AddButton(root.transform, "locked", 540, 960, 300, 120, log);
        // "locked" is added after "under" and lies on top of it. An empty log therefore proves two
        // things: the locked button does not click, and it does not let the tap fall through.
        b.interactable = false;
        Tap(host, 0, Px(540, 960));
        Assert.Empty(log);

        b.interactable = true;
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // The button's own flag is true again, so this time the group on the root alone holds back
        // the click.
        group.interactable = false;
        Tap(host, 0, Px(540, 960));
        Assert.Empty(log);

        // A group below that ignores its parents takes clicks again.
        var inner = b.gameObject.AddComponent<CanvasGroup>();
        inner.ignoreParentGroups = true;
        Tap(host, 0, Px(540, 960));
        Assert.Equal(new[] { "locked" }, log);
        // "under" was never locked itself; it has no inner group to shield it, so the root's group
        // still applies.
        Assert.False(under.IsInteractable());
    }

    [Fact]
    public void Two_fingers_press_and_release_independently()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = NewCanvas("root");
        AddButton(root.transform, "left", 270, 960, 300, 300, log);
        AddButton(root.transform, "right", 810, 960, 300, 300, log);

        host.Fingers.Press(1, Px(270, 960));
        host.Frame();
        // Finger 1 is still down here, so both presses are held at the same time and each must
        // keep its own target.
        host.Fingers.Press(2, Px(810, 960));
        host.Frame();
        Assert.True(EventSystem.IsPointerOverUI(1));
        Assert.True(EventSystem.IsPointerOverUI(2));
        host.Fingers.Release(2);
        host.Frame();
        Assert.Equal(new[] { "right" }, log);
        // Finger 1 slides onto the right button: it pressed the left one, so nothing clicks.
        host.Fingers.Move(1, Px(810, 960));
        host.Frame();
        host.Fingers.Release(1);
        host.Frame();
        Assert.Equal(new[] { "right" }, log);
        // Once lifted, a finger no longer counts as over the UI, even though its last position was
        // on a button.
        Assert.False(EventSystem.IsPointerOverUI(1));
    }

    [Fact]
    public void A_held_button_tints_and_shrinks_while_the_finger_is_over_it()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var b = AddButton(root.transform, "ok", 540, 960, 300, 120);
        var img = b.GetComponent<Image>()!;
        var rt = b.rectTransform;

        host.Fingers.Press(0, Px(540, 960));
        host.Frame();
        // The tint switches in the first frame, while the scale is still on its way: below 0.99
        // but not yet past pressedScale.
        Assert.Equal(b.pressedColor, img._tint);
        Assert.InRange(rt._visualScale, b.pressedScale, 0.99f);
        host.RunFor(0.1f);
        Assert.Equal(b.pressedScale, rt._visualScale);
        // The squash lives in _visualScale only. localScale stays untouched, so code that animates
        // it does not compete with the press.
        Assert.Equal(Vector3.One, rt.localScale);

        // The finger is still down but far below or above the button's 900 to 1020 span, so
        // sliding off alone must restore both tint and scale.
        host.Fingers.Move(0, Px(540, 1500));
        host.Frame();
        Assert.Equal(b.normalColor, img._tint);
        host.RunFor(Button.ReleaseSeconds);
        Assert.Equal(1f, rt._visualScale);

        host.Fingers.Release(0);
        host.Frame();
        // The finger is lifted first, so the disabled tint is checked on a button that nobody
        // holds. The frame after the change lets the tint follow.
        b.interactable = false;
        host.Frame();
        Assert.Equal(b.disabledColor, img._tint);
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_click_take_effect_next_time()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var b = AddButton(root.transform, "ok", 540, 960, 300, 120);
        int first = 0, second = 0;
        void Second() => second++;
        // Changes the listener set from inside the click it is handling. The first tap must run
        // only First, giving (1, 0), and the second only Second, giving (1, 1).
        void First()
        {
            first++;
            b.onClick.RemoveListener(First);
            b.onClick.AddListener(Second);
        }
        b.onClick.AddListener(First);
        Tap(host, 0, Px(540, 960));
        Assert.Equal((1, 0), (first, second));
        Tap(host, 0, Px(540, 960));
        Assert.Equal((1, 1), (first, second));
        b.onClick.RemoveAllListeners();
        Tap(host, 0, Px(540, 960));
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Hidden_and_inactive_targets_take_no_finger()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = NewCanvas("root");
        var b = AddButton(root.transform, "ok", 540, 960, 300, 120, log);
        // The two taps cover separate cases, first an inactive button on an enabled canvas and
        // then an active button on a disabled canvas. The log is checked once, after both.
        b.gameObject.SetActive(false);
        Tap(host, 0, Px(540, 960));
        b.gameObject.SetActive(true);
        root.enabled = false;
        Tap(host, 0, Px(540, 960));
        Assert.Empty(log);
        Assert.False(EventSystem.IsPointerOverUI(0));

        root.enabled = true;
        // The label shares the button's object and is not a raycast target by default, so the
        // button must go on clicking as before.
        var label = b.gameObject.AddComponent<Label>();
        Assert.False(label.raycastTarget);
        Tap(host, 0, Px(540, 960));
        Assert.Equal(new[] { "ok" }, log);
    }
}
