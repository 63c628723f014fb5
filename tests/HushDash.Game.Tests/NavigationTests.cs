/*
 * Checks what keyboard and gamepad input does in a run and on the screens. Keys wraps the host's
 * input source, adding held keys as fingers and one-off navigation presses, and the host reads it
 * on the next frame. The run tests use a RunWorld and watch the player's state or a button's
 * clicks. The screen table uses PressedBy, which sets up one screen in a fresh ScreensWorld,
 * listens to the buttons it finds, sends one Submit or Cancel and returns the names of those that
 * fired.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

public class NavigationTests
{
    /// <summary>The host's own fingers plus a keyboard and gamepad of the test's: keys as fingers by kind, and navigation presses.</summary>
    private sealed class Keys : IInputSource
    {
        private readonly IInputSource? _inner;
        /// <summary>
        /// Keyed by finger id: an entry is reported on every poll until Release removes it, and
        /// pressing the same id again replaces its place and kind.
        /// </summary>
        private readonly Dictionary<int, FingerSample> _down = new();
        private readonly List<NavigationInput> _presses = new();

        private Keys(IInputSource? inner) => _inner = inner;

        /// <summary>
        /// Must be called once the host has its own source, since that source is wrapped and its
        /// input still passes through. The wrapper then takes its place on the host.
        /// </summary>
        public static Keys On(GameHost host)
        {
            var keys = new Keys(host.InputSource);
            host.InputSource = keys;
            return keys;
        }

        public void Press(int id, FingerKind kind, Vector2 at = default) => _down[id] = new FingerSample(id, at, kind);
        public void Release(int id) => _down.Remove(id);
        public void Navigate(NavigationInput input) => _presses.Add(input);

        public void Poll(List<FingerSample> into)
        {
            _inner?.Poll(into);
            into.AddRange(_down.Values);
        }

        public float ScrollDelta => _inner?.ScrollDelta ?? 0f;

        /// <summary>
        /// Presses are handed over once and then forgotten, unlike held keys, so a Navigate call
        /// acts in a single frame.
        /// </summary>
        public void PollNavigation(List<NavigationInput> pressed)
        {
            _inner?.PollNavigation(pressed);
            pressed.AddRange(_presses);
            _presses.Clear();
        }
    }

    private const int Space = 40, PadA = 41;

    private static Vector2 CentreOf(Button b) => Canvas.CanvasToScreen(b.rectTransform.GetCanvasRect().center);

    /// <summary>A run under way on a long empty road, past the loading wipe, with the test's keys on the host.</summary>
    private static RunWorld Running(out Keys keys)
    {
        // Thirty empty slots put the finish far off, so nothing on the road can change the
        // runner's state while a test is watching it.
        var w = new RunWorld(Enumerable.Repeat("", 30).Append("finish").ToArray());
        keys = Keys.On(w.host);
        w.Start();
        w.RunFor(0.5f);
        return w;
    }

    /// <summary>
    /// Both kinds must act as a hold during a run. Hiding also stops the map, and letting go brings
    /// back both the running and the movement, each within one frame.
    /// </summary>
    [Theory]
    [InlineData(FingerKind.Hold)]
    [InlineData(FingerKind.HoldOrSubmit)]
    public void A_held_key_hides_in_a_run_like_a_finger(FingerKind kind)
    {
        using var w = Running(out var keys);
        keys.Press(Space, kind, new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
        w.host.Frame();
        Assert.Equal(CharacterState.Hide, w.player.currentState);
        Assert.False(w.map.isMove);
        keys.Release(Space);
        w.host.Frame();
        Assert.Equal(CharacterState.Run, w.player.currentState);
        Assert.True(w.map.isMove);
    }

    [Fact]
    public void Space_on_the_revive_screen_presses_nothing_and_the_gamepads_A_presses_revive()
    {
        using var w = Running(out var keys);
        w.Catch();
        var revive = w.View<UIViewRevive>();
        w.RunUntil(() => revive.IsShowing, "the revive offer", 4f);
        w.RunFor(0.5f);
        int presses = 0;
        // Counts real clicks on the button, next to whatever the screen's own listener does.
        revive._reviveButton.onClick.AddListener(() => presses++);

        // Held right over REVIVE: a held key never presses a screen's button.
        keys.Press(Space, FingerKind.Hold, CentreOf(revive._reviveButton));
        w.RunFor(0.3f);
        keys.Release(Space);
        w.host.Frame();
        Assert.Equal(0, presses);
        // Besides the count, no ad may have opened and the offer must still be up, so a press that
        // got round the button would show as well.
        Assert.Null(AdOverlay.current);
        Assert.True(revive.IsShowing);

        // Outside a run the gamepad's A is the screen's main button.
        keys.Press(PadA, FingerKind.HoldOrSubmit);
        w.host.Frame();
        keys.Release(PadA);
        w.host.Frame();
        Assert.Equal(1, presses);
    }

    // What Submit and Cancel press on each screen, shown where the game shows it: the pop-ups over the
    // main menu, the run's screens with the menu gone. "-" is nothing at all.
    [Theory]
    [InlineData("main menu", "start", "-")]
    [InlineData("tutorial menu", "start", "-")]
    [InlineData("hud", "-", "-")]
    [InlineData("win", "claim", "no thanks")]
    [InlineData("lose", "revenge", "-")]
    [InlineData("revive", "revive", "-")]
    [InlineData("revive after 3 s", "revive", "no thanks")]
    [InlineData("shoot boss", "shoot", "close")]
    [InlineData("tap to continue", "-", "-")]
    [InlineData("tap to continue after 1 s", "screen", "-")]
    [InlineData("tap to fire", "screen", "-")]
    [InlineData("skins", "-", "close")]
    [InlineData("missions", "-", "close")]
    [InlineData("daily reward", "-", "close")]
    [InlineData("skin unlock progress", "-", "-")]
    [InlineData("settings", "-", "close")]
    [InlineData("message", "close", "close")]
    [InlineData("no internet", "ok", "-")]
    [InlineData("rate prompt", "rate", "close")]
    public void Submit_and_cancel_press_what_each_screen_offers(string screen, string submit, string cancel)
    {
        // Each key gets a world of its own, because the first press may close the screen or start
        // something.
        Assert.Equal(submit, PressedBy(screen, NavigationInput.Submit));
        Assert.Equal(cancel, PressedBy(screen, NavigationInput.Cancel));
    }

    /// <summary>Shows the screen in a world of its own, presses the key, and names the button it pressed.</summary>
    private static string PressedBy(string screen, NavigationInput key)
    {
        using var w = new ScreensWorld(finishedTutorial: screen != "tutorial menu");
        var keys = Keys.On(w.host);
        var menu = w.View<UIViewMainMenu>();
        var named = new Dictionary<Button, string>();
        // Takes null so that a screen lacking an optional button can still be set up. A button
        // left unnamed is reported as unexpected if it fires.
        void Name(Button? b, string name)
        {
            if (b != null) named[b] = name;
        }

        switch (screen)
        {
            case "main menu":
                Name(menu._startButton, "start");
                break;
            case "tutorial menu":
                Name(w.View<UIViewTutorialMain>()._startButton, "start");
                break;
            case "hud":
                // Pressing start for real leaves the menu and brings up the run's display. No
                // button is named, so any press there would fail the row.
                menu._startButton.Press();
                break;
            case "win":
                var win = Over(w, w.View<UIViewWin>());
                Name(win._claimButton, "claim");
                Name(win._noThanksButton, "no thanks");
                break;
            case "lose":
                Name(Over(w, w.View<UIViewLose>())._revengeButton, "revenge");
                break;
            case "revive":
            case "revive after 3 s":
                var revive = Over(w, w.View<UIViewRevive>());
                Name(revive._reviveButton, "revive");
                Name(revive._noThanksButton, "no thanks");
                // "No thanks" is named in both cases, though Cancel should reach it only after the
                // wait. Before that the expected answer is "-".
                if (screen != "revive") w.RunFor(3f);
                break;
            case "shoot boss":
                var shoot = Over(w, w.View<UIViewShootBoss>());
                Name(shoot._shootButton, "shoot");
                Name(shoot._closeButton, "close");
                break;
            case "tap to continue":
            case "tap to continue after 1 s":
                Name(Over(w, w.View<UIViewTapToContinue>())._screen, "screen");
                // The same screen is tried early and late: Submit does nothing at first and
                // presses the screen after a second.
                if (screen != "tap to continue") w.RunFor(1f);
                break;
            case "tap to fire":
                Name(Over(w, w.View<UIViewTapToFire>())._screen, "screen");
                break;
            case "skins":
                w.View<UIViewInventory>().Show();
                Name(w.View<UIViewInventory>()._closeButton, "close");
                break;
            case "missions":
                w.View<UIViewDailyMission>().Show();
                Name(w.View<UIViewDailyMission>()._closeButton, "close");
                break;
            case "daily reward":
                w.View<UIViewDailyReward>().Show();
                Name(w.View<UIViewDailyReward>()._closeButton, "close");
                break;
            case "skin unlock progress":
                menu.Hide();
                // This Show takes arguments, so Over, which calls the plain one, can't be used and
                // the menu is hidden by hand.
                w.View<UIViewSkinUnlockProgress>().Show(1, 50, null);
                break;
            case "settings":
                w.View<UIViewSetting>().Show();
                Name(w.View<UIViewSetting>()._closeButton, "close");
                break;
            case "message":
                w.View<UIViewMessage>().Show("Win levels to unlock");
                Name(w.View<UIViewMessage>()._closeButton, "close");
                break;
            case "no internet":
                // The screen isn't shown by the test. Losing the network is what should bring it
                // up, during the frames run after the switch.
                w.ads.network.IsReachable = false;
                Name(w.View<UIViewNoInternet>()._okButton, "ok");
                break;
            case "rate prompt":
                var rate = w.View<RateUs>();
                rate.Show();
                Name(rate.btnRate, "rate");
                Name(rate.btnClose, "close");
                break;
            default:
                // A mistyped screen name stops the test here instead of passing as a screen where
                // nothing is pressed.
                throw new ArgumentException(screen);
        }
        // Past the screens' appear animations.
        w.RunFor(0.4f);

        var all = new List<Button>();
        // Inactive buttons are listened to as well, so a press that reaches a hidden button or one
        // behind the screen is caught. Listening begins after the set-up, which keeps the "hud"
        // case's own start press out of the result.
        Component.FindObjectsOfType(all, includeInactive: true);
        var pressed = new List<string>();
        foreach (var b in all)
        {
            var button = b;
            // An unnamed button reports its object name, so the failing row tells which one was
            // hit.
            b.onClick.AddListener(() => pressed.Add(named.TryGetValue(button, out var n) ? n : "unexpected " + button.name));
        }
        keys.Navigate(key);
        w.Frame();
        // Several presses are joined, so a key that fires two buttons, or one button twice, gives
        // "close, close" and fails against "close".
        return pressed.Count == 0 ? "-" : string.Join(", ", pressed);
    }

    /// <summary>A screen of the run, shown with the menu gone as the game shows it.</summary>
    private static T Over<T>(ScreensWorld w, T view) where T : Toolkit.UI.UIView
    {
        // The menu goes first, so its start button can't be what Submit or Cancel finds. The view
        // is returned to let the caller name its buttons in the same statement.
        w.View<UIViewMainMenu>().Hide();
        view.Show();
        return view;
    }
}
