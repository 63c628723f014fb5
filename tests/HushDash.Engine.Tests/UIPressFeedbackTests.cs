/*
 * Measures a button's press animation as it is drawn, frame by frame. Rig owns the host, one
 * button and a recording renderer; it steps the host, draws, and turns the recorded button width
 * into a scale where 1 means at rest. The tests start a press, step through it, lift the finger
 * and step again, then compare the scales with pressedScale, _visualScale and localScale. The last
 * test uses the same rig to count allocated bytes instead.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

/// <summary>What a press looks like: the button squashes at once, springs back past its size and rests exactly on it.</summary>
public class UIPressFeedbackTests
{
    /// <summary>
    /// Used both to build the button and to divide the drawn width, so the measured scale stays
    /// right if this changes.
    /// </summary>
    private const float Width = 300f;

    private sealed class Rig
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists by the time the
        /// canvas and button are created.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly Button button;
        public readonly UIRecordingRenderer recorder = new();

        public Rig()
        {
            var root = NewCanvas("root");
            button = AddButton(root.transform, "ok", 540, 960, Width, 120);
            host.Frame();
        }

        /// <summary>The button's width as drawn now, in canvas units, over its unscaled width.</summary>
        public float DrawnScale()
        {
            // Drawing appends to the recorder, so old shapes must go first or Single would find
            // several buttons and throw. The limit of 400 drops the full-frame clear, which is 540
            // pixels wide. At rest the button is 150 pixels wide: 150 * 2 / 300 = 1.
            recorder.Clear();
            host.Draw(recorder);
            // The button's image is all the canvas draws (tinted while pressed), over the frame's clear.
            return recorder.shapes.Single(s => s.frame.width < 400).frame.width * 2f / Width;
        }

        /// <summary>The drawn scale of every frame for the given seconds.</summary>
        public List<float> Trace(float seconds)
        {
            var trace = new List<float>();
            // Rounds up so that the trace covers at least the time asked for: 0.05 s at a step of
            // 0.02 s is 2.5, so 3 frames.
            int frames = (int)MathF.Ceiling(seconds / host.FixedDelta);
            for (int i = 0; i < frames; i++)
            {
                host.Frame();
                trace.Add(DrawnScale());
            }
            return trace;
        }
    }

    public enum PressKind { HeldFinger, OneFrameTap, SubmitKey }

    /// <summary>
    /// Only starts the input and runs no frame, so the caller's first traced frame is the first one
    /// of the press. OneFrameTap begins like a held finger; the test lifts it later.
    /// </summary>
    private static void Begin(Rig r, PressKind kind)
    {
        var at = Px(540, 960);
        switch (kind)
        {
            case PressKind.HeldFinger:
            case PressKind.OneFrameTap:
                r.host.Fingers.Press(0, at);
                break;
            case PressKind.SubmitKey:
                // The role is set before the key is sent, so that Submit presses this button
                // without any finger.
                r.button.navigationRole = NavigationRole.Submit;
                r.host.Fingers.Navigate(NavigationInput.Submit);
                break;
        }
    }

    [Theory]
    [InlineData(PressKind.HeldFinger)]
    [InlineData(PressKind.OneFrameTap)]
    [InlineData(PressKind.SubmitKey)]
    public void A_press_squashes_within_100_ms_then_springs_past_its_size_and_rests_exactly_on_it(PressKind kind)
    {
        var r = new Rig();
        int clicks = 0;
        r.button.onClick.AddListener(() => clicks++);
        Begin(r, kind);
        // Exactly one frame, so that the tap can be lifted between the first and second frames of
        // the squash.
        var press = r.Trace(r.host.FixedDelta);
        // A tap lifted after one frame still shows the whole squash.
        if (kind == PressKind.OneFrameTap) r.host.Fingers.Release(0);
        // Adds the rest of the first 100 ms, so the last entry is the scale at that limit for all
        // three kinds of press.
        press.AddRange(r.Trace(0.1f - r.host.FixedDelta));
        Assert.True(press[0] < 0.99f, $"the first frame of the press is drawn at {press[0]}");
        Assert.Equal(r.button.pressedScale, press[^1], 3);
        // The squash eases in: it moves most in its first frames, never by equal steps.
        Assert.True(1f - press[0] > (press[0] - press[1]) * 1.1f);

        // Only the held finger is still down here: the tap was lifted above, and the key has no
        // finger to lift.
        if (kind == PressKind.HeldFinger) r.host.Fingers.Release(0);
        var release = r.Trace(0.6f);
        float peak = release.Max();
        // The spring must overshoot visibly, by at least 1%, but by no more than 5%.
        Assert.InRange(peak, 1.01f, 1.05f);
        Assert.Equal(1f, release[^1]);
        Assert.Equal(1f, r.button.rectTransform._visualScale);
        Assert.Equal(Vector3.One, r.button.transform.localScale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pulsing_button_squashes_about_its_pulse_and_ends_on_the_pulses_own_scale()
    {
        var r = new Rig();
        var t = r.button.transform;
        // Swings endlessly between the starting scale and 1.08, 0.45 s each way, so localScale
        // keeps changing during the press.
        t.TweenScale(1.08f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true);
        r.host.RunFor(0.2f);

        r.host.Fingers.Press(0, Px(540, 960));
        r.host.RunFor(0.12f);
        float pulseNow = t.localScale.X;
        // The two scales multiply: a pulse at 1.05 with a pressed scale of 0.9 would be drawn at
        // 0.945.
        Assert.Equal(pulseNow * r.button.pressedScale, r.DrawnScale(), 2);
        r.host.RunFor(0.1f);
        // The pulse kept going under the finger.
        Assert.NotEqual(pulseNow, t.localScale.X);
        Assert.Equal(t.localScale.X * r.button.pressedScale, r.DrawnScale(), 2);

        r.host.Fingers.Release(0);
        r.host.RunFor(0.5f);
        // With the press factor back at exactly 1, the drawn scale is the pulse alone, and the
        // tween must still be running.
        Assert.Equal(1f, r.button.rectTransform._visualScale);
        Assert.Equal(t.localScale.X, r.DrawnScale(), 3);
        Assert.True(Tweens.IsTweening(t));
    }

    [Fact]
    public void A_button_locked_by_its_own_click_springs_back_rather_than_snapping()
    {
        var r = new Rig();
        // The click locks the button in the very release that starts the spring, so the change to
        // disabled must not cut the animation short.
        r.button.onClick.AddListener(() => r.button.interactable = false);
        r.host.Fingers.Press(0, Px(540, 960));
        r.host.RunFor(0.15f);
        r.host.Fingers.Release(0);
        var release = r.Trace(0.6f);
        Assert.True(release[0] < 0.99f, $"it jumped to {release[0]}");
        Assert.Equal(1f, release[^1]);
    }

    [Fact]
    public void Pressing_and_letting_go_allocates_nothing_per_frame()
    {
        var r = new Rig();
        void Press(int frames)
        {
            r.host.Fingers.Press(0, Px(540, 960));
            for (int i = 0; i < frames; i++) { r.host.Frame(); r.host.Draw(r.recorder); r.recorder.Clear(); }
            r.host.Fingers.Release(0);
            for (int i = 0; i < 30; i++) { r.host.Frame(); r.host.Draw(r.recorder); r.recorder.Clear(); }
        }
        // A warm-up round, so that one-time costs such as JIT compilation and the growth of the
        // recorder's lists fall before the baseline. Clearing a list keeps its capacity, so later
        // rounds can reuse it.
        Press(10);
        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Press(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
