/*
 * Checks small core services: the keyed events, the logger, the frame rate setting and the frame
 * counter. Events are tested by registering a listener and counting its calls. The logger writes
 * through the engine's Log, whose static sink and verbose flag a test replaces and must put back.
 * The frame rate components are added to objects in a headless host, and the counter is then
 * driven frame by frame with chosen frame times.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class CoreEventAndLogTests
{
    [Fact]
    public void Raising_or_unregistering_a_key_without_an_event_does_nothing()
    {
        new HeadlessHost();
        EventManager.RaiseEvent(EventKey.None, "x");
        EventManager.UnregisterEvent(EventKey.None, _ => { });
        // Still null afterwards, so neither raising nor unregistering creates an entry for the
        // key.
        Assert.Null(EventManager.GetEvent(EventKey.None));
    }

    [Fact]
    public void A_registered_listener_gets_the_data_once_per_registration_until_removed()
    {
        new HeadlessHost();
        var got = new List<object?>();
        // The same delegate is used throughout, because removal has to match what was registered.
        Action<object?> listener = got.Add;

        EventManager.RegisterEvent(EventKey.None, listener);
        EventManager.RaiseEvent(EventKey.None, 42);
        Assert.Equal(new object?[] { 42 }, got);

        // Registrations add up: the second raise reaches the listener twice, which makes three
        // calls in all.
        EventManager.RegisterEvent(EventKey.None, listener);
        EventManager.RaiseEvent(EventKey.None, "twice");
        Assert.Equal(new object?[] { 42, "twice", "twice" }, got);

        EventManager.UnregisterEvent(EventKey.None, listener);
        // Each call takes off one registration, so two are needed before the last raise goes
        // unheard and the count stays at 3.
        EventManager.UnregisterEvent(EventKey.None, listener);
        EventManager.RaiseEvent(EventKey.None, "gone");
        Assert.Equal(3, got.Count);
    }

    [Theory]
    [InlineData("hello", "red", "<color=red>hello</color>")]
    [InlineData("", "blue", "<color=blue></color>")]
    public void Color_wraps_the_text_in_a_rich_text_tag(string text, string color, string expected) =>
        Assert.Equal(expected, Logger.Color(text, color));

    [Fact]
    public void The_logger_is_silent_unless_the_engine_log_is_verbose()
    {
        new HeadlessHost();
        var lines = new List<(LogLevel, string)>();
        Log.Sink = (l, s) => lines.Add((l, s));
        // The flag is static and outlives the test, so its old value is kept and put back in the
        // finally block together with the empty sink.
        bool verbose = Log.Verbose;
        try
        {
            Log.Verbose = false;
            Logger.Log(null, "quiet");
            Logger.LogError(null, "quiet");
            Assert.Empty(lines);

            Log.Verbose = true;
            Logger.LogError("ctx", "loud", 3);
            // The expected line shows the layout: an error mark, the context in square brackets,
            // then the message parts joined by spaces. Single also proves that the two quiet calls
            // left nothing behind.
            Assert.Equal((LogLevel.Error, "<!> [ctx] loud 3"), Assert.Single(lines));
        }
        finally
        {
            Log.Sink = null;
            Log.Verbose = verbose;
        }
    }

    [Fact]
    public void LimitFps_sets_the_target_frame_rate_when_created()
    {
        new HeadlessHost();
        new GameObject("fps").AddComponent<LimitFps>();
        Assert.Equal(61, Time.targetFrameRate);
    }

    [Fact]
    public void The_frame_counter_reads_at_most_once_per_second_and_hides_its_label_when_not_shown()
    {
        var host = new HeadlessHost();
        var labelObject = new GameObject("fpsText");
        var label = labelObject.AddComponent<Label>();
        var counter = new GameObject("counter").AddComponent<FpsCounter>();
        counter._fpsText = label;
        counter._isShow = true;

        // Frame times grow a little every frame, so that each new reading shows as a new text.
        var changedAt = new List<float>();
        string last = label.text;
        for (int i = 0; Time.unscaledTime < 3.5f; i++)
        {
            // Frame time starts at 0.02 s and grows by 0.00005 s per frame, so the rate falls from
            // about 50 per second. With a steady rate the text would repeat and a new reading
            // could not be seen.
            host.FixedDelta = 0.02f + i * 0.00005f;
            host.Frame();
            if (label.text != last) { changedAt.Add(Time.unscaledTime); last = label.text; }
        }
        Assert.StartsWith("FPS: ", label.text);
        // In 3.5 seconds readings at least a second apart fit three times, or four if the first
        // comes almost at once.
        Assert.InRange(changedAt.Count, 3, 4);
        for (int i = 1; i < changedAt.Count; i++) Assert.True(changedAt[i] - changedAt[i - 1] >= 1f);
        Assert.True(labelObject.activeSelf);

        // The flag is switched while the counter runs, and one frame is enough for it to hide the
        // label's object.
        counter._isShow = false;
        host.Frame();
        Assert.False(labelObject.activeSelf);
    }
}
