/*
 * Checks the tween engine by stepping it through time: easing curves, delays, loops, callbacks,
 * pausing, killing, the lifetime of targets and owners, and allocation. A test creates a
 * HeadlessHost, starts tweens through the extension methods or Tweens, and then advances them with
 * host frames or direct calls to TweenManager.Tick; a new tween changes nothing until such a tick.
 * Tween state is static and shared, so the host has to be created before the tweens: creating it
 * clears what ran before, which the exact assertions on Tweens.ActiveCount rely on.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tests;

public class TweeningTests
{
    // A step that is exact in binary keeps frame counts and expected values exact.
    private const float Step = 0.125f;

    private static Transform At(float x, float y = 0f)
    {
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(x, y, 0f);
        return t;
    }

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_zero_to_one_without_jumps_at_the_ends(Ease ease)
    {
        // The ends are compared exactly, because a finished tween has to land on its end value
        // without a rounding error. Progress outside 0 to 1 is clamped: -3 gives 0 and 7 gives 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 2);
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
    }

    /// <summary>
    /// The values follow from the curves: out-quad at 0.5 is 1 - 0.5 * 0.5 = 0.75, in-out-quad at
    /// 0.25 is 2 * 0.25 * 0.25 = 0.125 and mirrors to 0.875 at 0.75, and out-cubic at 0.5 is 1 -
    /// 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_have_their_shape_in_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Back_eases_overshoot_and_bounce_stays_inside()
    {
        float outBackMax = 0, inBackMin = 0, bounceMin = 0, bounceMax = 0;
        // Samples the curves at 101 points, which may miss the exact peak. The limits for the back
        // eases therefore ask for an overshoot of only 5 percent, while the bounce may not leave 0
        // to 1 at any sample.
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            outBackMax = MathF.Max(outBackMax, Easing.Evaluate(Ease.OutBack, t));
            inBackMin = MathF.Min(inBackMin, Easing.Evaluate(Ease.InBack, t));
            bounceMin = MathF.Min(bounceMin, Easing.Evaluate(Ease.OutBounce, t));
            bounceMax = MathF.Max(bounceMax, Easing.Evaluate(Ease.OutBounce, t));
        }
        Assert.True(outBackMax > 1.05f);
        Assert.True(inBackMin < -0.05f);
        Assert.True(bounceMin >= 0f && bounceMax <= 1f);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay_and_the_default_ease_is_out_quad()
    {
        var host = new HeadlessHost(Step);
        var t = At(1f);
        int starts = 0;
        // The delay of 0.5 s is four frames: two before the move below, one after it, and the
        // fourth on which the tween starts.
        t.TweenLocalMoveX(5f, 1f).SetDelay(0.5f).OnStart(() => starts++);
        host.Frames(2);
        t.localPosition = new Vector3(2f, 0, 0);   // moved while the tween waits
        host.Frame();
        Assert.Equal(0, starts);
        Assert.Equal(2f, t.localPosition.X);
        host.Frame();                              // the delay is over: starts at 0 s
        Assert.Equal(1, starts);
        Assert.Equal(2f, t.localPosition.X);
        host.Frames(4);                            // half way: out-quad gives 0.75
        // The distance is 5 - 2 = 3, from where the object stood when the delay ended, which gives
        // 4.25. Had the start been read at creation, it would be 1 + 4 * 0.75 = 4.
        Assert.Equal(2f + 3f * 0.75f, t.localPosition.X, 5);
        host.Frames(4);
        Assert.Equal(5f, t.localPosition.X);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_tween_made_during_a_tick_waits_for_the_next_one()
    {
        var host = new HeadlessHost(Step);
        // Nullable, so that a setter that has not run yet can be told from one that wrote 0.
        float? inner = null;
        Tweens.DelayedCall(0f, () => Tweens.Float(0f, 1f, 1f, v => inner = v).SetEase(Ease.Linear));
        var before = Tweens.Float(0f, 1f, 1f, _ => { }).SetEase(Ease.Linear);
        host.Frame();
        Assert.Equal(Step, before.Elapsed);        // made before the frame: advanced by it
        Assert.Null(inner);
        host.Frame();
        Assert.Equal(Step, inner);
    }

    /// <summary>
    /// At 0.25 s a frame, the way out takes four frames and the way back four more. Frame 6 is thus
    /// halfway back at 5, and 403 is 50 full rounds of 8 plus 3 frames, which gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(4, 10f)]
    [InlineData(6, 5f)]
    [InlineData(8, 0f)]
    [InlineData(9, 2.5f)]
    [InlineData(403, 7.5f)]
    public void Endless_yoyo_goes_back_and_forth_and_never_completes(int frames, float expected)
    {
        var host = new HeadlessHost(0.25f);
        var t = At(0f);
        int completes = 0;
        var tw = t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completes++);
        host.Frames(frames);
        Assert.Equal(expected, t.localPosition.X, 4);
        Assert.True(tw.IsActive);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Restart_loops_jump_back_and_a_finite_yoyo_ends_where_it_began()
    {
        var host = new HeadlessHost(0.25f);
        var a = At(0f);
        var b = At(0f);
        a.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        b.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Five frames are 1.25 s, a quarter into the second loop: the restarted one is at 2.5
        // again, the yoyo on its way back at 10 - 2.5.
        host.Frames(5);
        Assert.Equal(2.5f, a.localPosition.X, 4);
        Assert.Equal(7.5f, b.localPosition.X, 4);
        // This passes the 2 s that both need. A yoyo of two loops plays the second one backwards,
        // so its final value is the start and not the end value.
        host.Frames(5);
        Assert.Equal(10f, a.localPosition.X);
        Assert.Equal(0f, b.localPosition.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_come_in_order_and_complete_comes_once()
    {
        var host = new HeadlessHost(Step);
        var log = new List<string>();
        float value = -1;
        var tw = Tweens.Float(0f, 1f, 0.5f, v => value = v)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add($"update {value:0.###}"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(1, Tweens.ActiveCount);
        host.Frames(10);
        // The tween is over by now, so completing it again must add nothing to the log.
        tw.Kill(complete: true);
        // Four frames of 0.125 s cover the 0.5 s. Out-quad at a quarter, a half and three quarters
        // gives 0.4375, 0.75 and 0.9375, shown here with three decimals.
        Assert.Equal(new[] { "start", "update 0.438", "update 0.75", "update 0.938", "update 1", "complete" }, log);
        Assert.False(tw.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Zero_duration_completes_on_the_first_tick()
    {
        var host = new HeadlessHost(Step);
        var t = At(0f);
        int completes = 0;
        t.TweenLocalMoveX(4f, 0f).OnComplete(() => completes++);
        // Even without a duration nothing is applied at creation, which leaves the caller time to
        // chain further settings.
        Assert.Equal(0f, t.localPosition.X);
        host.Frame();
        Assert.Equal(4f, t.localPosition.X);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_can_complete_them()
    {
        var host = new HeadlessHost(Step);
        var a = At(0f);
        var b = At(0f);
        var c = At(0f);
        int aDone = 0, cDone = 0;
        a.TweenLocalMoveX(8f, 1f).OnComplete(() => aDone++);
        a.TweenScale(2f, 1f);
        b.TweenLocalMoveX(8f, 1f);
        c.TweenLocalMoveX(8f, 1f).SetDelay(5f).OnComplete(() => cDone++);
        host.Frame();
        float aX = a.localPosition.X;
        // Both tweens on this transform count, the move and the scale. A plain kill leaves values
        // where they are and raises no completion.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.Kill(c, complete: true));   // still in its delay: jumps to the end all the same
        Assert.Equal(8f, c.localPosition.X);
        host.Frames(3);
        Assert.Equal(aX, a.localPosition.X);
        // This tween had the same settings as the killed move, so its being further along shows
        // that only the other target was stopped.
        Assert.True(b.localPosition.X > aX);
        Assert.Equal(0, aDone);
        Assert.Equal(1, cDone);
        Assert.Equal(1, Tweens.ActiveCount);
        Tweens.KillAll();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Restarting_a_targets_tweens_puts_it_back_before_they_are_killed()
    {
        // The "cannot select" wobble: whatever was playing is undone before the shake.
        var host = new HeadlessHost(1f / 60f);
        var item = At(3f, 4f);
        item.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.2f);
        item.TweenLocalMoveX(9f, 1f).SetDelay(0.05f);
        // Four frames are about 0.067 s, past the 0.05 s delay, so both tweens have changed the
        // item by now.
        host.Frames(4);
        Assert.NotEqual(Vector3.One, item.localScale);
        Assert.NotEqual(3f, item.localPosition.X);
        // Restart rewinds each tween to its starting value at once and returns how many it
        // reached. The order matters: killing first would leave the item stuck at its half-punched
        // scale and shifted position.
        Assert.Equal(2, Tweens.Restart(item));
        Tweens.Kill(item);
        Assert.Equal(Vector3.One, item.localScale);
        Assert.Equal(new Vector3(3f, 4f, 0f), item.localPosition);
    }

    [Fact]
    public void A_callback_can_kill_its_own_tween_or_any_other()
    {
        var host = new HeadlessHost(Step);
        // Declared before use because the callback below names all three; it reads the variables
        // when it runs, by which time they are assigned.
        Tween scan = default, earlier = default, later = default;
        int scanUpdates = 0, scanDone = 0, selfCompletes = 0;
        float radius = 0, earlierValue = 0, laterValue = 0;

        // The order of creation matters, since tweens are advanced in that order: on the tick that
        // kills, this one has already had its turn and the one named later has not.
        earlier = Tweens.Float(0f, 1f, 1f, v => earlierValue = v);
        scan = Tweens.Float(0f, 10f, 1f, v => radius = v).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                scanUpdates++;
                // The radius grows by 1.25 a frame: 1.25, 2.5, then 3.75, so the third update is
                // the one that kills.
                if (radius < 3f) return;
                scan.Kill();
                earlier.Kill();
                later.Kill();
            })
            .OnComplete(() => scanDone++);
        later = Tweens.Float(0f, 1f, 1f, v => laterValue = v);
        var self = Tweens.Float(0f, 1f, 1f, _ => { });
        // Attached in a second statement, as a lambda cannot use the variable it is helping to
        // initialise. Completing from inside its own update must still raise OnComplete just once.
        self.OnUpdate(() => self.Kill(complete: true)).OnComplete(() => selfCompletes++);

        host.Frames(3);
        float laterSeen = laterValue;
        host.Frames(20);
        Assert.Equal(3, scanUpdates);
        Assert.Equal(3.75f, radius);
        Assert.Equal(0, scanDone);
        Assert.Equal(laterSeen, laterValue);      // killed before its turn in the same tick
        Assert.True(earlierValue > 0f);
        Assert.Equal(1, selfCompletes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_all_from_a_completion_is_safe()
    {
        var host = new HeadlessHost(Step);
        var others = new List<Tween>();
        for (int i = 0; i < 5; i++) others.Add(Tweens.Float(0f, 1f, 2f, _ => { }));
        // Falls due on the second frame, so everything is killed in the middle of a tick,
        // including the tween that makes the call. The others last 2 s and could not have ended by
        // themselves within four frames.
        Tweens.DelayedCall(0.25f, Tweens.KillAll);
        host.Frames(4);
        Assert.All(others, t => Assert.False(t.IsActive));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Real_time_tweens_and_calls_run_while_the_time_scale_is_almost_zero()
    {
        var host = new HeadlessHost(1f / 60f);
        // At this scale 1.1 s of real time is about 0.000011 s of game time, so anything on the
        // game clock practically stands still.
        Time.timeScale = 0.00001f;
        bool real = false, game = false;
        Tweens.DelayedCall(1f, () => real = true, ignoreTimeScale: true);
        Tweens.DelayedCall(1f, () => game = true);
        var img = new GameObject("img").AddComponent<Image>();
        img.fillAmount = 0f;
        img.TweenFill(1f, 0.5f).SetUpdate(true);
        var scaled = At(0f);
        scaled.TweenLocalMoveX(1f, 0.5f);

        // A little more than the one second waited for, so that summing frames of 1/60 s cannot
        // leave the call one frame short.
        host.RunFor(1.1f);
        Assert.True(real);
        Assert.False(game);
        Assert.Equal(1f, img.fillAmount);
        Assert.True(scaled.localPosition.X < 0.001f);

        // The waiting call and move were held up, not dropped: almost none of their time has
        // passed, so they need their full length now.
        Time.timeScale = 1f;
        host.RunFor(1.1f);
        Assert.True(game);
        Assert.Equal(1f, scaled.localPosition.X);
    }

    [Fact]
    public void Delayed_call_can_be_cancelled_or_run_at_once()
    {
        var host = new HeadlessHost(Step);
        int a = 0, b = 0;
        var ta = Tweens.DelayedCall(1f, () => a++);
        var tb = Tweens.DelayedCall(1f, () => b++);
        host.Frame();
        ta.Kill();
        // Completing a delayed call runs its callback inside Kill, before any further frame, as
        // the next assertion requires.
        tb.Kill(complete: true);
        Assert.Equal(1, b);
        // Twenty frames are 2.5 s, past both delays: the killed call must stay silent and the
        // completed one must not run again.
        host.Frames(20);
        ta.Kill(complete: true);                   // over already: nothing more
        Assert.Equal(0, a);
        Assert.Equal(1, b);
    }

    /// <summary>Runs <paramref name="body"/> with the error lines of the log collected.</summary>
    private static List<string> Errors(Action body)
    {
        var errors = new List<string>();
        // The sink is shared by the whole process, so it is cleared even when the body throws;
        // otherwise later log lines would keep landing in this list.
        Log.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try { body(); }
        finally { Log.Sink = null; }
        return errors;
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        var host = new HeadlessHost(Step);
        int completes = 0, updates = 0;
        var errors = Errors(() =>
        {
            var go = new GameObject("doomed");
            var img = go.AddComponent<Image>();
            go.transform.TweenMove(new Vector3(5, 5, 0), 1f).OnComplete(() => completes++);
            img.TweenFade(0f, 1f).OnComplete(() => completes++);
            // The getter and setter never touch the object, so only SetTarget ties this tween to
            // the image and lets it end with it.
            Tweens.To(() => 0f, _ => updates++, 1f, 1f).SetTarget(img).OnComplete(() => completes++);
            host.Frame();
            Component.Destroy(go);
            host.Frames(20);
        });
        Assert.Equal(0, completes);
        // One update belongs to the frame before the destroy, and at most one more is accepted.
        // Left running, the tween would have updated on eight frames.
        Assert.True(updates <= 2);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween()
    {
        var host = new HeadlessHost(Step);
        var good = At(0f);
        Tween bad = default;
        var errors = Errors(() =>
        {
            bad = Tweens.Float(0f, 1f, 1f, _ => { }).OnUpdate(() => throw new InvalidOperationException("boom"));
            good.TweenLocalMoveX(1f, 1f);
            // The first frame already throws. One error line after ten frames shows that the tween
            // was ended there and not called again, while the other had its eight frames to
            // finish.
            host.Frames(10);
        });
        Assert.False(bad.IsActive);
        Assert.Single(errors);
        Assert.Equal(1f, good.localPosition.X);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var host = new HeadlessHost(Step);
        var t = At(0f);
        var tw = t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        host.Frames(4);
        tw.Pause();
        // Paused frames add nothing to the elapsed time: it stays at 0.5, and two more frames
        // after Play bring it to 0.75.
        host.Frames(4);
        Assert.False(tw.IsPlaying);
        Assert.Equal(0.5f, tw.Elapsed);
        Assert.Equal(0.5f, t.localPosition.X);
        tw.Play();
        host.Frames(2);
        Assert.Equal(0.75f, t.localPosition.X);
        Assert.Equal(1f, tw.Duration);
    }

    [Fact]
    public void Punch_swings_out_and_back_and_rests_at_the_start()
    {
        var host = new HeadlessHost(1f / 60f);
        var t = At(0f);
        // Both start at the resting scale of 1, so they record only how far the punch leaves it on
        // either side.
        float max = 1f, min = 1f;
        t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f)
            .OnUpdate(() => { max = MathF.Max(max, t.localScale.X); min = MathF.Min(min, t.localScale.X); });
        host.Frames(30);
        // The furthest possible scale is 1 + 0.2, with a little room for rounding. The lower bound
        // is looser because no frame need fall exactly on the peak.
        Assert.InRange(max, 1.15f, 1.2001f);
        Assert.True(min < 0.95f);                  // elasticity 1 swings back past the start
        Assert.Equal(Vector3.One, t.localScale);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void Shake_moves_a_rect_about_its_anchored_position_and_returns_it()
    {
        var host = new HeadlessHost(1f / 60f);
        // A fixed seed gives the same shake on each run; with free random numbers the lower bound
        // on the distance could fail by chance.
        GameRandom.Seed(7);
        var rt = GameObject.CreateUI("item").rectTransform;
        rt.anchoredPosition = new Vector2(5f, 5f);
        float furthest = 0f;
        rt.TweenShakePosition(0.2f, strength: 10f)
            .OnUpdate(() => furthest = MathF.Max(furthest, Vector2.Distance(rt.anchoredPosition, new Vector2(5f, 5f))));
        host.Frames(20);
        Assert.InRange(furthest, 2f, 10.001f);
        Assert.Equal(new Vector2(5f, 5f), rt.anchoredPosition);
    }

    [Fact]
    public void Relative_and_snapped_tweens_end_on_whole_offsets()
    {
        var host = new HeadlessHost(Step);
        var t = At(0.5f);
        var seen = new List<float>();
        t.TweenLocalMoveX(10f, 1f).SetRelative().SetSnapping().OnUpdate(() => seen.Add(t.localPosition.X));
        host.Frames(8);
        // The start of 0.5 is itself no whole number, so this shows that snapping acts on the
        // resulting position and not on the offset.
        Assert.All(seen, x => Assert.Equal(MathF.Round(x), x));
        Assert.Equal(10f, seen[^1]);              // 0.5 + 10, rounded half to even
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_tick()
    {
        // The host is only needed for its reset. Later ticks go straight to TweenManager, so that
        // nothing but tween work is measured.
        new HeadlessHost();
        GameRandom.Seed(1);
        var cam = new GameObject("cam").AddComponent<Rendering.Camera>();
        var sprite = new GameObject("spr").AddComponent<Rendering.SpriteRenderer>();
        var group = new GameObject("grp").AddComponent<CanvasGroup>();
        var rect = GameObject.CreateUI("ui").rectTransform;
        var img = rect.gameObject.AddComponent<Image>();
        var label = rect.gameObject.AddComponent<Label>();
        float sink = 0;
        int updates = 0;
        Action<float> onValue = v => sink = v;
        Action onUpdate = () => updates++;
        // Five rounds of ten tweens make the 50 expected below. The switch over i % 4 takes each
        // of its branches at least once, and endless loops keep the number constant while ticking.
        for (int i = 0; i < 5; i++)
        {
            var t = At(i);
            t.TweenMove(new Vector3(3, 3, 0), 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(onUpdate);
            new GameObject("b").transform.TweenScale(2f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            new GameObject("c").transform.TweenPunchScale(Vector3.One, 0.5f).SetLoops(-1);
            new GameObject("d").transform.TweenShakePosition(0.4f, 3f).SetLoops(-1).SetUpdate(true);
            new GameObject("e").transform.TweenRotateZ(360f, 2f).SetLoops(-1).SetEase(Ease.Linear);
            Tweens.Float(0f, 1f, 0.9f, onValue).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
            Tweens.To(() => sink, onValue, 5f, 0.3f).SetLoops(-1).SetDelay(0.2f);
            rect.TweenAnchorPosX(100f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetSnapping();
            cam.TweenOrthoSize(3f, 1.3f).SetLoops(-1, LoopType.Yoyo);
            ((i % 4) switch
            {
                0 => img.TweenFill(0f, 0.8f),
                1 => label.TweenColor(Color.red, 0.8f),
                2 => sprite.TweenFade(0f, 0.8f),
                _ => group.TweenFade(0f, 0.8f),
            }).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce);
        }
        Assert.Equal(50, Tweens.ActiveCount);
        // Ticks before measuring, so that the undelayed tweens have read their start values and
        // the work of a first call is not counted.
        for (int i = 0; i < 10; i++) TweenManager.Tick(1f / 60f, 1f / 60f);

        // A round can catch the runtime swapping in faster code for these methods, which counts against this
        // thread while other tests keep the machine busy; a tick that allocates does so in every round.
        long allocated = long.MaxValue;
        for (int round = 0; round < 3 && allocated != 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) TweenManager.Tick(1f / 60f, 1f / 60f);
            // Keeps the smallest round, and a round with 0 bytes ends the loop. One disturbed
            // round therefore does not fail the test, while a tick that allocates would show in
            // all three.
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(50, Tweens.ActiveCount);
        // Guards against an empty success: ticks that moved nothing would allocate nothing either.
        Assert.True(updates > 0 && sink != 0);
    }

    public enum Owner { Component, GameObject, Scene, PersistentObject }

    [Theory]
    [InlineData(Owner.Component, false)]
    [InlineData(Owner.GameObject, false)]
    [InlineData(Owner.Scene, false)]
    [InlineData(Owner.PersistentObject, true)]
    public void A_delayed_call_dies_with_the_scene_of_its_owner_and_never_runs(Owner kind, bool runs)
    {
        var host = new HeadlessHost(Step);
        // Filled in by the scene's builder, so LoadScene has to have run that builder by the time
        // it returns; the owner is used right after it.
        object owner = null!;
        int calls = 0;
        SceneManager.Register("Level", _ =>
        {
            var go = new GameObject("controller");
            // The same kind of owner as a plain game object, but taken out of the scene, so its
            // call has to outlive the change to the menu.
            if (kind == Owner.PersistentObject) SceneManager.DontDestroyOnLoad(go);
            owner = kind switch
            {
                Owner.Component => go.AddComponent<Rendering.Camera>(),
                Owner.Scene => SceneManager.activeScene,
                _ => go,
            };
        });
        SceneManager.Register("Menu", _ => { });
        SceneManager.LoadScene("Level");
        // Due after four frames, with the scene changed after two. The scene case also runs on
        // real time, so ending with the owner is checked on both clocks.
        Tweens.DelayedCall(4 * Step, () => calls++, ignoreTimeScale: kind == Owner.Scene).SetOwner(owner);
        host.Frames(2);

        SceneManager.LoadScene("Menu");
        // Eight frames in all, well past the due time, so a count of 0 means the call was dropped
        // and is not merely still waiting.
        host.Frames(6);

        Assert.Equal(runs ? 1 : 0, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
