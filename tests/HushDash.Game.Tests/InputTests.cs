/*
 * Tests how InputController turns fingers into its static down and up events: down for the first
 * finger, up for the last. Some tests call FingerDown and FingerUp directly, while others press
 * fingers on a host and run frames so that the touches travel through the play area. Recorder
 * listens to both events and keeps their order, and must be disposed because the events are
 * static.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;

namespace HushDash.Game.Tests;

public class InputTests
{
    /// <summary>
    /// The handlers are kept in fields so that Dispose removes the very delegates the constructor
    /// added. Left subscribed, they would go on recording input from later tests.
    /// </summary>
    private sealed class Recorder : IDisposable
    {
        public readonly List<string> events = new();
        private readonly Action _down, _up;

        public Recorder()
        {
            _down = () => events.Add("down");
            _up = () => events.Add("up");
            InputController.onTouchDown += _down;
            InputController.onTouchUp += _up;
        }

        public void Dispose()
        {
            InputController.onTouchDown -= _down;
            InputController.onTouchUp -= _up;
        }
    }

    /// <summary>
    /// Makes a host for the controller to live in, but no play area, so tests drive the controller
    /// by direct calls.
    /// </summary>
    private static InputController Input(bool enabled = true)
    {
        new HeadlessHost();
        var input = new GameObject("Input").AddComponent<InputController>();
        input.SetEnable(enabled);
        return input;
    }

    // Steps: "d" a finger down, "u" a finger up, "on"/"off" SetEnable.
    [Theory]
    [InlineData("d d u u", "down up")]
    [InlineData("d d u", "down")]
    [InlineData("off d on u", "up")]
    [InlineData("d on u", "down up")]
    [InlineData("off d d u", "")]
    [InlineData("d off u on d", "down down")]
    [InlineData("u", "up")]
    public void Fingers_raise_down_at_the_first_and_up_at_the_last(string steps, string expected)
    {
        var input = Input();
        using var rec = new Recorder();
        // In "d off u on d" the release while switched off is silent, yet the next finger counts
        // as a first one, hence "down down". A lone "u" still raises up, though no finger was
        // down.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "d": input.FingerDown(); break;
                case "u": input.FingerUp(); break;
                case "on": input.SetEnable(true); break;
                case "off": input.SetEnable(false); break;
            }
        }
        Assert.Equal(expected, string.Join(" ", rec.events));
    }

    [Fact]
    public void While_switched_off_nothing_is_raised_and_nothing_is_counted()
    {
        var input = Input();
        input.FingerDown();
        input.SetEnable(false);
        // Recording starts after the first finger and the switch-off, so an empty list speaks for
        // the disabled time alone.
        using var rec = new Recorder();
        input.FingerDown();
        input.FingerUp();
        input.FingerUp();
        Assert.Empty(rec.events);
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void Real_fingers_on_the_play_area_reach_it_one_event_per_finger()
    {
        var host = new HeadlessHost();
        var input = RunRig.BuildPlayArea();
        input.SetEnable(true);
        using var rec = new Recorder();
        var a = new Vector2(Screen.width * 0.3f, Screen.height * 0.5f);
        var b = new Vector2(Screen.width * 0.7f, Screen.height * 0.2f);

        // A frame follows each change so that the host delivers it before the next. Finger 1 lifts
        // while finger 2 still rests, so no up is raised then, and moving finger 2 raises nothing
        // either.
        host.Fingers.Press(1, a);
        host.Frame();
        host.Fingers.Press(2, b);
        host.Frame();
        Assert.Equal(2, input.touchCount);
        host.Fingers.Release(1);
        host.Frame();
        Assert.Equal(new[] { "down" }, rec.events);
        host.Fingers.Move(2, a);
        host.Frame();
        host.Fingers.Release(2);
        host.Frame();
        Assert.Equal(new[] { "down", "up" }, rec.events);
    }

    [Fact]
    public void The_bots_finger_is_merged_with_the_hosts_own()
    {
        var host = new HeadlessHost();
        var fingers = AutoPlayer.VirtualFingers.Install(host, closesAdvertisements: false);
        // A second Install on the same host must hand back the fingers already there.
        Assert.Same(fingers, AutoPlayer.VirtualFingers.Install(host, closesAdvertisements: false));
        var input = RunRig.BuildPlayArea();
        input.SetEnable(true);
        using var rec = new Recorder();
        var at = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);

        host.Fingers.Press(1, at);
        // Both fingers land on the same spot in the same frame and differ only by id. Lifting the
        // host's finger leaves a count of 1, and up waits for the bot's.
        fingers.Press(AutoPlayer.VirtualFingers.FirstId, at);
        host.Frame();
        host.Fingers.Release(1);
        host.Frame();
        Assert.Equal(1, input.touchCount);
        fingers.Release(AutoPlayer.VirtualFingers.FirstId);
        host.Frame();
        Assert.Equal(new[] { "down", "up" }, rec.events);

        // The virtual fingers belong to their host, so a new host starts with none.
        new HeadlessHost();
        Assert.Null(AutoPlayer.VirtualFingers.current);
    }
}
