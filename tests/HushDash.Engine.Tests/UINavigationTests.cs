/*
 * Checks how held keys, the gamepad and arrow, submit and cancel presses act on screens of
 * buttons. Keys replaces the host's input source, and what a test queues there takes effect when
 * the host runs its next frame. The nested World builds the usual scene, a play area under a
 * pop-up, and its Key and Tap helpers wrap the frames an action needs. Results are read from the
 * click list, the logs of Surface and Probe, and EventSystem.focusedButton.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Platform.Ads;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class UINavigationTests
{
    /// <summary>A keyboard and gamepad of the test's own: fingers by kind and navigation presses.</summary>
    private sealed class Keys : IInputSource
    {
        /// <summary>
        /// Fingers stay here, and are reported on every poll, until Release takes them out.
        /// </summary>
        public readonly Dictionary<int, FingerSample> down = new();
        private readonly List<NavigationInput> _presses = new();

        /// <summary>
        /// Pressing an id that is already down replaces its sample, so the same call can also move
        /// a finger.
        /// </summary>
        public void Press(int id, Vector2 at, FingerKind kind = FingerKind.Pointer) => down[id] = new FingerSample(id, at, kind);
        public void Release(int id) => down.Remove(id);
        public void Navigate(NavigationInput input) => _presses.Add(input);

        public void Poll(List<FingerSample> into) => into.AddRange(down.Values);
        public float ScrollDelta => 0;

        /// <summary>
        /// Hands over each press once and forgets it, unlike the fingers. Presses queued together
        /// arrive in the same frame, in the order they were queued.
        /// </summary>
        public void PollNavigation(List<NavigationInput> pressed)
        {
            pressed.AddRange(_presses);
            _presses.Clear();
        }
    }

    /// <summary>
    /// Swaps the host's own input for Keys, so the test must drive the returned keys and not
    /// host.Fingers.
    /// </summary>
    private static (HeadlessHost host, Keys keys) KeyedHost()
    {
        var host = new HeadlessHost();
        var keys = new Keys();
        host.InputSource = keys;
        return (host, keys);
    }

    /// <summary>A play area: counts what reaches it.</summary>
    private sealed class Surface : Component, IHoldHandler
    {
        public readonly List<string> log = new();
        public bool holds = true;
        /// <summary>
        /// Read from the field on each call, so a test can switch between "in a run" and "outside a
        /// run" without building a new scene.
        /// </summary>
        public bool takesHolds => holds;
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        /// <summary>
        /// Registration follows the enabled state, so a disabled surface gets no holds.
        /// </summary>
        protected internal override void OnEnable() => EventSystem.AddHoldHandler(this);
        protected internal override void OnDisable() => EventSystem.RemoveHoldHandler(this);
    }

    /// <summary>Writes down the pointer events a button's object gets: presses by key must look like taps.</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
    }

    /// <summary>
    /// An overlay needs an owner to report to. The callbacks are empty because the test only asks
    /// whether an open overlay stops the keys.
    /// </summary>
    private sealed class NoOwner : IAdOverlayOwner
    {
        public void OnOverlayShown() { }
        public void OnOverlayClicked() { }
        public void OnRewardEarned() { }
        public void OnOverlayClosed() { }
    }

    /// <summary>
    /// A play area under a pop-up: its "OK" (submit) in the middle, "close" (cancel) at the top right and
    /// "other" with no role at the bottom, over a full-frame dim that takes the fingers.
    /// </summary>
    private sealed class World
    {
        public readonly HeadlessHost host;
        public readonly Keys keys;
        public readonly List<string> clicks = new();
        public readonly Surface surface;
        public readonly Canvas popup;
        public readonly Button ok, close, other;

        /// <summary>
        /// The pop-up has order 10 against 0 for the play area, so its full-frame dim lies over the
        /// surface and a finger cannot reach it. The frame at the end lets the new tree settle
        /// before a test sends input.
        /// </summary>
        public World()
        {
            (host, keys) = KeyedHost();
            var play = NewCanvas("play");
            var area = At(play.transform, "area", 540, 960, 1080, 1920);
            AddImage(area, Color.clear);
            surface = area.gameObject.AddComponent<Surface>();

            popup = NewCanvas("popup", 10);
            AddImage(At(popup.transform, "dim", 540, 960, 1080, 1920), Color.black.WithAlpha(0.5f));
            ok = AddButton(popup.transform, "ok", 540, 960, 400, 160, clicks);
            ok.navigationRole = NavigationRole.Submit;
            close = AddButton(popup.transform, "close", 900, 1500, 120, 120, clicks);
            close.navigationRole = NavigationRole.Cancel;
            other = AddButton(popup.transform, "other", 540, 500, 400, 160, clicks);
            host.Frame();
        }

        /// <summary>
        /// Queues the press and runs the one frame that takes it, so its effect can be checked on
        /// return.
        /// </summary>
        public void Key(NavigationInput input)
        {
            keys.Navigate(input);
            host.Frame();
        }

        /// <summary>
        /// Needs two frames: a finger released before any poll would never be seen as down.
        /// </summary>
        public void Tap(int id, Vector2 at, FingerKind kind)
        {
            keys.Press(id, at, kind);
            host.Frame();
            keys.Release(id);
            host.Frame();
        }
    }

    [Fact]
    public void A_held_key_drives_the_play_area_only_even_over_a_button()
    {
        var w = new World();
        var onOk = Px(540, 960);

        // The finger is placed on "ok" and over the dim, yet the hold goes past both to the play
        // area.
        w.Tap(1, onOk, FingerKind.Hold);
        Assert.Empty(w.clicks);
        Assert.Equal(new[] { "down", "up" }, w.surface.log);
        Assert.False(EventSystem.IsPointerOverUI(1));

        // The gamepad's A holds too while the play area takes holds.
        w.Tap(2, onOk, FingerKind.HoldOrSubmit);
        Assert.Empty(w.clicks);
        // Another down and up from the gamepad make four entries. The count stays at four after
        // the mouse press below, which the button takes for itself.
        Assert.Equal(4, w.surface.log.Count);

        // The same place with the mouse presses the button.
        w.Tap(3, onOk, FingerKind.Pointer);
        Assert.Equal(new[] { "ok" }, w.clicks);
        Assert.Equal(4, w.surface.log.Count);
    }

    [Fact]
    public void The_gamepads_A_outside_a_run_is_submit_on_its_press_and_its_release_does_nothing()
    {
        var w = new World();
        // With no taker for holds, the same kind of finger now acts as a submit press.
        w.surface.holds = false;
        // Held over "other": where it is does not matter, it presses the main button once.
        w.keys.Press(5, Px(540, 500), FingerKind.HoldOrSubmit);
        // Three frames with the finger down give one click, so it is the press that counts and not
        // the holding.
        w.host.Frames(3);
        Assert.Equal(new[] { "ok" }, w.clicks);
        w.keys.Release(5);
        w.host.Frame();
        Assert.Equal(new[] { "ok" }, w.clicks);
        Assert.Empty(w.surface.log);

        // Space outside a run still presses nothing.
        w.Tap(6, Px(540, 960), FingerKind.Hold);
        Assert.Equal(new[] { "ok" }, w.clicks);
        // A plain hold still reaches the surface although it says it takes none; only the kind
        // that can also submit changes its meaning.
        Assert.Equal(new[] { "down", "up" }, w.surface.log);
    }

    [Fact]
    public void Submit_and_cancel_press_the_top_screens_buttons_as_a_tap_would()
    {
        var w = new World();
        var probe = w.ok.gameObject.AddComponent<Probe>();
        w.Key(NavigationInput.Submit);
        Assert.Equal(new[] { "ok" }, w.clicks);
        // One key press sends the whole sequence within a single frame, in the order a finger
        // would cause it.
        Assert.Equal(new[] { "down", "up", "click" }, probe.log);
        // The press shows on the button for a moment, as under a finger.
        w.host.Draw(new UIRecordingRenderer());
        // One frame in, the squash has begun but need not be complete, so any scale from the
        // pressed one up to 0.99 will do. It must reach the pressed scale after PressSeconds and
        // be back at exactly 1 half a second later.
        Assert.InRange(w.ok.rectTransform._visualScale, w.ok.pressedScale, 0.99f);
        w.host.RunFor(Button.PressSeconds);
        w.host.Draw(new UIRecordingRenderer());
        Assert.Equal(w.ok.pressedScale, w.ok.rectTransform._visualScale, 3);
        w.host.RunFor(0.5f);
        w.host.Draw(new UIRecordingRenderer());
        Assert.Equal(1f, w.ok.rectTransform._visualScale);

        w.Key(NavigationInput.Cancel);
        Assert.Equal(new[] { "ok", "close" }, w.clicks);

        // Without a button of the role the key does nothing.
        w.close.navigationRole = NavigationRole.None;
        w.ok.navigationRole = NavigationRole.None;
        w.Key(NavigationInput.Cancel);
        w.Key(NavigationInput.Submit);
        // Nothing takes over for a missing role: the buttons can still be pressed by a finger, but
        // the list does not grow.
        Assert.Equal(new[] { "ok", "close" }, w.clicks);
    }

    // Each case leaves "ok" (the submit button) unpressable by a finger, or on a screen under the top one.
    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("group transparent")]
    [InlineData("group lets fingers through")]
    [InlineData("inactive")]
    [InlineData("covered by a higher screen")]
    [InlineData("covered on its own screen")]
    [InlineData("under a higher screen without buttons")]
    [InlineData("screen hidden")]
    [InlineData("full-screen advertisement")]
    public void A_button_a_finger_could_not_press_is_not_pressed_by_key(string why)
    {
        var w = new World();
        // Sits on the pop-up's root, so the group cases act on all three of its buttons at once.
        var group = w.popup.gameObject.AddComponent<CanvasGroup>();
        // The labels must match the InlineData strings. One that matched no case would leave the
        // scene as it was, and the submit below would press "ok" and fail the test.
        switch (why)
        {
            case "not interactable": w.ok.interactable = false; break;
            case "group not interactable": group.interactable = false; break;
            case "group transparent": group.alpha = 0f; break;
            case "group lets fingers through": group.blocksRaycasts = false; break;
            case "inactive": w.ok.gameObject.SetActive(false); break;
            case "covered by a higher screen":
                var cover = NewCanvas("cover", 20);
                // Invisible, but it still takes fingers, and that is what makes the screen under
                // it unreachable.
                AddImage(At(cover.transform, "veil", 540, 960, 1080, 1920), Color.clear);
                break;
            // Added to the same canvas after the button, so it lies above it, and at 500 x 300 it
            // hides the whole 400 x 160.
            case "covered on its own screen": AddImage(At(w.popup.transform, "sheet", 540, 960, 500, 300)); break;
            case "under a higher screen without buttons":
                // Only a small panel: the "ok" of the pop-up is still in reach of a finger, but not of the keys.
                var note = NewCanvas("note", 20);
                // Covers heights 1600 to 1800, clear of "ok" at 880 to 1040. What stops the key is
                // that the pop-up is no longer the top screen.
                AddImage(At(note.transform, "panel", 540, 1700, 600, 200));
                break;
            case "screen hidden": w.popup.enabled = false; break;
            case "full-screen advertisement": new AdOverlay(new NoOwner(), AdOverlayKind.Interstitial, "Test", 1f, 0f).Open(); break;
        }
        // One frame for the change to take effect before any key is sent.
        w.host.Frame();
        w.Key(NavigationInput.Submit);
        Assert.Empty(w.clicks);
        // Nor by moving to it first.
        w.Key(NavigationInput.Right);
        w.Key(NavigationInput.Left);
        w.Key(NavigationInput.Submit);
        // Only "ok" is ruled out here: in some cases the arrows may rightly land on "close" or
        // "other", and submit then presses that one.
        Assert.DoesNotContain("ok", w.clicks);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_their_way_and_submit_presses_it()
    {
        var (host, keys) = KeyedHost();
        var clicks = new List<string>();
        var c = NewCanvas("grid");
        // a b c
        // d e f      (e is the main button; g sits far down on the left)
        // g
        var b = new Dictionary<string, Button>();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        // Columns are at 240, 540 and 840 and rows at 1300 and 1000. For "e", i is 4, so column 1
        // and row 1 put it at (540, 1000).
        for (int i = 0; i < names.Length; i++)
            b[names[i]] = AddButton(c.transform, names[i], 240 + 300 * (i % 3), 1300 - 300 * (i / 3), 200, 120, clicks);
        b["g"] = AddButton(c.transform, "g", 260, 200, 200, 120, clicks);
        b["e"].navigationRole = NavigationRole.Submit;
        host.Frame();

        // Sends one arrow, runs its frame and names the focused button, or gives "none", so each
        // line below is one step of a walk that starts where the last one ended.
        string Focus(NavigationInput input)
        {
            keys.Navigate(input);
            host.Frame();
            return EventSystem.focusedButton?.name ?? "none";
        }

        Assert.Null(EventSystem.focusedButton);
        Assert.Equal("e", Focus(NavigationInput.Left)); // the first press shows the focus on the main button
        Assert.Equal("d", Focus(NavigationInput.Left));
        Assert.Equal("d", Focus(NavigationInput.Left)); // nothing further left: it stays
        Assert.Equal("a", Focus(NavigationInput.Up));
        Assert.Equal("b", Focus(NavigationInput.Right));
        Assert.Equal("e", Focus(NavigationInput.Down));
        Assert.Equal("g", Focus(NavigationInput.Down)); // below, though not straight below
        // Going up from g at x 260, d is only 20 to the side, while e is 280 away, so the way back
        // does not return to e.
        Assert.Equal("d", Focus(NavigationInput.Up));

        keys.Navigate(NavigationInput.Submit);
        host.Frame();
        // Submit goes to the focused button in preference to the one with the submit role, which
        // is e.
        Assert.Equal(new[] { "d" }, clicks);

        // A button that cannot be pressed is passed over.
        b["e"].interactable = false;
        Assert.Equal("f", Focus(NavigationInput.Right));

        // A mouse press takes the focus away; the next arrow brings it back on the main button.
        b["e"].interactable = true;
        // The point lies in the bottom left corner, clear of all buttons, so any mouse press ends
        // the focus and not just one on a button.
        keys.Press(1, Px(20, 20));
        host.Frame();
        keys.Release(1);
        host.Frame();
        Assert.Null(EventSystem.focusedButton);
        Assert.Equal("e", Focus(NavigationInput.Down));
    }

    [Fact]
    public void A_focus_whose_button_goes_moves_to_the_main_button_of_the_top_screen_or_clears()
    {
        var w = new World();
        w.Key(NavigationInput.Down);
        // The first arrow only shows the focus on "ok"; it takes the second to move down to
        // "other".
        w.Key(NavigationInput.Down);
        Assert.Same(w.other, EventSystem.focusedButton);

        w.other.gameObject.SetActive(false);
        w.host.Frame();
        Assert.Same(w.ok, EventSystem.focusedButton);

        // A new screen on top with no main button: nothing of the old one keeps the focus.
        var top = NewCanvas("top", 30);
        // An invisible full-frame image is enough to make this the top screen. It has no buttons,
        // so the focus has nowhere to go and clears.
        AddImage(At(top.transform, "veil", 540, 960, 1080, 1920), Color.clear);
        w.host.Frame();
        Assert.Null(EventSystem.focusedButton);
        w.Key(NavigationInput.Submit);
        // The pop-up's submit button still exists, but it is no longer on the top screen, so the
        // key does not fall through to it.
        Assert.Empty(w.clicks);
    }

    [Fact]
    public void A_tap_anywhere_area_is_pressed_by_submit_but_never_focused()
    {
        var (host, keys) = KeyedHost();
        var clicks = new List<string>();
        var prompt = NewCanvas("prompt");
        // Fills the whole 1080 x 1920 canvas; a ring round it would have no place on the frame.
        AddButton(prompt.transform, "tap", 540, 960, 1080, 1920, clicks).navigationRole = NavigationRole.Submit;
        host.Frame();
        keys.Navigate(NavigationInput.Down);
        // Two arrows in one frame: neither the one that would show the focus nor the one that
        // would move it may settle on the area.
        keys.Navigate(NavigationInput.Right);
        host.Frame();
        Assert.Null(EventSystem.focusedButton);
        keys.Navigate(NavigationInput.Submit);
        host.Frame();
        Assert.Equal(new[] { "tap" }, clicks);
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_button_in_its_pass_and_follows_it()
    {
        var w = new World();
        var above = NewCanvas("above", 20);
        // Drawn over everything but takes no fingers, so the pop-up is still the top screen.
        AddImage(At(above.transform, "strip", 540, 100, 1080, 100), Color.green).raycastTarget = false;
        // Red and green serve as marks: Ring finds the button and the strip among the recorded
        // shapes by colour.
        w.ok.GetComponent<Image>()!.color = Color.red;
        var r = new UIRecordingRenderer();
        w.host.Draw(r);
        Assert.DoesNotContain(r.shapes, s => s.kind == "stroke");

        w.Key(NavigationInput.Up);
        Assert.Same(w.ok, EventSystem.focusedButton);
        // Draws afresh and returns the ring's frame. The ring is known as a stroke more than 4
        // pixels wider than the button, which tells it from any outline of the button's own size.
        Rect Ring()
        {
            r.Clear();
            w.host.Draw(r);
            var okFrame = w.ok.rectTransform.GetFrameRect();
            int button = r.shapes.FindIndex(s => s.color == Color.red);
            int ring = r.shapes.FindIndex(s => s.kind == "stroke" && s.frame.width > okFrame.width + 4);
            int strip = r.shapes.FindIndex(s => s.color == Color.green);
            // FindIndex gives -1 for a missing shape. As button must be at least 0 and the others
            // must rise from there, this one check also fails when any of the three was not drawn.
            Assert.True(button >= 0 && ring > button && strip > ring, "the ring comes after the button and before the screen above");
            return r.shapes[ring].frame;
        }

        var first = Ring();
        Assert.True(first.Contains(w.ok.rectTransform.GetFrameRect().center));
        w.ok.rectTransform.anchoredPosition += new Vector2(0, -200);
        // No frame is run after the move, only a draw, so the ring has to take its place from the
        // button at the time of drawing.
        var moved = Ring();
        Assert.Equal(first.y + 100, moved.y, 1); // 200 canvas units are 100 pixels on this frame
    }

    [Fact]
    public void Frames_with_a_focus_ring_and_a_held_key_allocate_nothing()
    {
        var w = new World();
        var r = new UIRecordingRenderer { recording = false };
        w.Key(NavigationInput.Down);
        // Never released, so the hold lasts through all the frames below.
        w.keys.Press(1, Px(540, 960), FingerKind.Hold);
        // Lets the first frames fill caches and finish the press before counting starts.
        for (int i = 0; i < 10; i++)
        {
            w.host.Frame();
            w.host.Draw(r);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            w.host.Frame();
            w.host.Draw(r);
        }
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the frames measured were the intended ones: the focus was still there, so a
        // hold does not clear it as a mouse press does, and the single "down" means the hold never
        // ended.
        Assert.Same(w.ok, EventSystem.focusedButton);
        Assert.Equal(new[] { "down" }, w.surface.log);
    }

    [Fact]
    public void Arrows_reach_a_button_scrolled_out_of_view_and_bring_it_in()
    {
        var (host, keys) = KeyedHost();
        var clicks = new List<string>();
        var c = NewCanvas("list");
        var view = At(c.transform, "view", 540, 960, 600, 600);
        AddImage(view, Color.clear);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = GameObject.CreateUI("content", view).rectTransform;
        // Stretched along the view's top edge with the pivot at the top, so the content hangs down
        // from there. A width of 0 in sizeDelta means as wide as the view.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1500);
        scroll.content = content;
        var rows = new Button[5];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = AddButton(content, "row" + i, 300, 0, 500, 200, clicks);
            // AddButton anchors at the bottom left; moving the anchors to the top left lets the
            // rows be counted downwards from the content's top.
            rows[i].rectTransform.anchorMin = rows[i].rectTransform.anchorMax = new Vector2(0, 1);
            // Row 3 is centred 150 + 900 = 1050 below the top and spans 950 to 1150, well outside
            // the 600 that the view shows at first.
            rows[i].rectTransform.anchoredPosition = new Vector2(300, -150 - 300 * i);
        }
        rows[0].navigationRole = NavigationRole.Submit;
        host.Frame();

        // The first press shows the focus on row 0 and the other three move it to row 3. All
        // arrive in one frame, so each step must find its row even while it is out of view.
        for (int i = 0; i < 4; i++) keys.Navigate(NavigationInput.Down);
        host.Frame();
        Assert.Same(rows[3], EventSystem.focusedButton);
        Rect shown = view.GetCanvasRect(), row = rows[3].rectTransform.GetCanvasRect();
        // Both rectangles are in canvas units. Half a unit is allowed for rounding, and the whole
        // row has to be inside, not just its centre.
        Assert.True(row.yMin >= shown.yMin - 0.5f && row.yMax <= shown.yMax + 0.5f, "the row scrolled into view");

        keys.Navigate(NavigationInput.Submit);
        host.Frame();
        // The row can be pressed as soon as it has scrolled in, with no extra frame for the scroll
        // to settle.
        Assert.Equal(new[] { "row3" }, clicks);
    }
}
