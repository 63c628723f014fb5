/*
 * Measures the small responses that give the run its feel, in motion, sound and time. Most tests
 * play a short map in a RunWorld and step it frame by frame, while the squash curve, the coin
 * streak and the hit stop are also tested on their own with chosen inputs. Durations are taken in
 * unscaled time, because a catch stops the game clock. Pitches are read from a list that runs
 * parallel to the names of the sounds played.
 */
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>How the run answers the player: the runner's squash and stretch, the coins' flight and chime, the catch's jolt.</summary>
public class RunFeelTests
{
    /// <summary>
    /// The given rows come first, then empty ones up to 30, then the finish. Road("", "coin") gives
    /// one empty row, a coin, 28 empty rows and the finish as row 31, which keeps the end of the
    /// level away from the test.
    /// </summary>
    private static string[] Road(params string[] first)
    {
        var map = new List<string>(first);
        while (map.Count < 30) map.Add("");
        map.Add("finish");
        return map.ToArray();
    }

    private static CoinFlyer Flyer() => Component.FindObjectOfType<CoinFlyer>()!;

    /// <summary>
    /// The scale of the drawn figure alone, not that of the player object that carries it.
    /// </summary>
    private static Vector3 FigureScale(RunWorld w) => w.player._runSkeleton.transform.localScale;

    /// <summary>Frames for up to <paramref name="seconds"/> of real time, until the condition holds; false if it never did.</summary>
    private static bool Within(RunWorld w, float seconds, Func<bool> condition)
    {
        // Unscaled time keeps moving when the game clock stands still, so the loop ends even
        // during a freeze.
        float end = Time.unscaledTime + seconds;
        // The small slack keeps rounding in the summed frame times from letting one extra frame
        // in.
        while (Time.unscaledTime < end - 1e-4f)
        {
            w.host.Frame();
            if (condition()) return true;
        }
        return false;
    }

    [Fact]
    public void Holding_squashes_the_runner_into_his_box_with_a_puff_and_letting_go_pops_him_out_tall_each_within_a_tenth_of_a_second()
    {
        using var w = new RunWorld(Road());
        w.Start();
        w.RunFor(0.3f);
        Assert.Equal(Vector3.One, FigureScale(w));
        var puffs = w.player._squash!._puffs;

        w.Hold();
        // Both axes must pass their limits in the same frame: the figure gets wider as it gets
        // lower.
        Assert.True(Within(w, 0.1f, () => FigureScale(w).Y < 0.85f && FigureScale(w).X > 1.1f), "squashed within 0.1 s");
        Assert.All(puffs, p => Assert.True(p.particleCount > 0, "the box kicks up dust to both sides"));
        w.RunFor(0.3f);
        // The match is exact, so the animation has to end on the rest scale itself and not merely
        // near it.
        Assert.Equal(Vector3.One, FigureScale(w));
        Assert.Equal(CharacterState.Hide, w.player.currentState);

        w.Lift();
        Assert.True(Within(w, 0.1f, () => FigureScale(w).Y > 1.1f && FigureScale(w).X < 0.92f), "stretched within 0.1 s");
        w.RunFor(0.3f);
        Assert.Equal(Vector3.One, FigureScale(w));
        // Only the figure gives: the runner's colliders keep their size.
        Assert.Equal(Vector3.One, w.player.transform.localScale);
    }

    [Fact]
    public void The_squash_eases_in_and_springs_back_past_rest_rather_than_moving_at_an_even_pace()
    {
        var peak = SquashStretch.SquashPeak;
        // Turns a height into a share of the full squash: 0 at rest, 1 at the peak, negative when
        // taller than at rest. With a peak height of 0.8, a height of 0.9 would give 0.1 / 0.2 =
        // 0.5.
        float Depth(float t) => (1f - SquashStretch.ScaleAt(Vector2.One, peak, t).Y) / (1f - peak.Y);
        // Eased into the peak: more than half the way down in the first half of the way in.
        Assert.True(Depth(0.15f) > 0.6f);
        // The peak falls at 0.3 of the animation; the remaining 0.7 is the way back.
        Assert.Equal(1f, Depth(0.3f), 3);
        // On the way back it overshoots rest before it settles.
        Assert.Contains(Enumerable.Range(31, 69), i => Depth(i / 100f) < -0.02f);
        Assert.Equal(0f, Depth(1f), 3);
    }

    [Fact]
    public void A_coin_sends_one_copy_from_the_road_to_the_counter_the_count_changes_at_the_touch_and_the_counter_bumps_as_it_lands()
    {
        using var w = new RunWorld(Road("", "coin"));
        w.Start();
        var flyer = Flyer();
        int coins = w.data.coins;
        w.RunUntilTouched(ObjectType.Coin);
        Assert.Equal(coins + 1, w.data.coins);
        Assert.Equal((coins + 1).ToString(), w.hud._coinsCount.text);
        // At the touch the counter has already gone up while the copy is still in the air, so the
        // count does not wait for the landing.
        Assert.Equal((1, 1, 0), (flyer.launched, flyer.inFlight, flyer.landed));

        // The copy starts where the coin was on the screen, and ends on the counter's coin.
        var copy = flyer._flyers.Single(f => f.gameObject.activeSelf);
        var camera = Camera.main!;
        var coin = w.map.mapObjectsManager!.spawnedObjects.First(o => o.ObjectType == ObjectType.Coin);
        // The coin's body is drawn above its map position, so the offset is added before
        // projecting. The screen point then goes into canvas units, the ones the copy's anchored
        // position is in.
        var onScreen = camera.WorldToScreenPoint(coin.transform.position + new Vector3(0, MapPlaces.Body, 0));
        Assert.True(Vector2.Distance(Canvas.ScreenToCanvas(new Vector2(onScreen.X, onScreen.Y)), copy.anchoredPosition) < 40f);

        var icon = flyer.counter!.GetComponentInChildren<UIIcon>()!.rectTransform;
        var target = new Vector2(icon.position.X, icon.position.Y);
        float distance = Vector2.Distance(copy.anchoredPosition, target);
        Vector2 last = copy.anchoredPosition;
        float seconds = w.RunUntil(() =>
        {
            // The position is noted only while the copy is in flight, so the check below uses its
            // last place in the air and not wherever it is put after landing.
            if (flyer.landed == 0) last = copy.anchoredPosition;
            return flyer.landed == 1;
        }, "the landing", 1f);
        Assert.InRange(seconds, CoinFlyer.FlightSeconds - 0.05f, CoinFlyer.FlightSeconds + 0.05f);
        Assert.True(Vector2.Distance(last, target) < distance * 0.1f, "the copy comes down on the counter");
        Assert.Equal(0, flyer.inFlight);

        // The bump peaks on some frame soon after the landing, so the widest scale over ten frames
        // is kept instead of guessing which one.
        float widest = 0f;
        for (int i = 0; i < 10; i++)
        {
            widest = MathF.Max(widest, flyer.counter.localScale.X);
            w.host.Frame();
        }
        Assert.True(widest > 1.05f, $"the counter bumps (widest {widest})");
        w.RunFor(0.4f);
        Assert.Equal(1f, flyer.counter.localScale.X, 3);
        Assert.Equal(1, flyer.launched);
    }

    [Fact]
    public void Coins_in_a_row_chime_a_semitone_higher_each_and_a_pause_starts_the_ladder_again()
    {
        using var w = new RunWorld(Road("", "coin", "coin", "coin", "", "", "coin"));
        w.Start();
        w.RunUntil(() => w.map.mapObjectsManager!.spawnedObjects.Count(o => o.ObjectType == ObjectType.Coin && o.isTriggered) == 4, "four coins", 20f);
        // Names and pitches share an index, so each name is paired with its pitch before the list
        // is filtered; filtering first would shift the indices.
        var pitches = w.audio.Played.Select((name, i) => (name, pitch: w.audio.PlayedPitches[i]))
            .Where(p => p.name == nameof(Sounds.collection)).Select(p => p.pitch).ToArray();
        // Twelve semitones double the frequency, so one is a factor of 2^(1/12), about 1.0595. The
        // third coin, two steps up, plays at about 1.1225.
        float semitone = MathF.Pow(2f, 1f / 12f);
        Assert.Equal(4, pitches.Length);
        Assert.Equal(1f, pitches[0], 4);
        Assert.Equal(semitone, pitches[1], 4);
        Assert.Equal(semitone * semitone, pitches[2], 4);
        // Two empty rows lie before the fourth coin, a pause long enough to drop it back to the
        // base pitch.
        Assert.Equal(1f, pitches[3], 4);
    }

    [Theory]
    // seconds between coins, coins, pitch of the last as semitones above the first
    [InlineData(0.5f, 3, 2)]
    [InlineData(0.9375f, 5, 4)]
    [InlineData(0.2f, 20, CoinStreak.MaxSteps)]
    [InlineData(CoinStreak.ResetSeconds + 0.1f, 4, 0)]
    public void A_streak_climbs_while_coins_keep_coming_and_stops_at_its_cap(float gap, int coins, int semitones)
    {
        var streak = new CoinStreak();
        float pitch = 0f;
        // The first row calls Next at 10, 10.5 and 11 s, so the last coin is two steps up. Twenty
        // quick coins would make 19 steps but stop at MaxSteps, and gaps beyond ResetSeconds start
        // each coin at step 0 again.
        for (int i = 0; i < coins; i++) pitch = streak.Next(10f + i * gap);
        Assert.Equal(MathF.Pow(2f, semitones / 12f), pitch, 4);
    }

    [Fact]
    public void A_catch_freezes_game_time_for_a_beat_under_a_flash_and_the_revive_offer_still_comes_three_seconds_after()
    {
        using var w = new RunWorld(Road());
        w.Start();
        w.RunFor(0.5f);
        var fx = w.run._effectController;
        Assert.Equal(0f, fx.flashAlpha);
        w.Catch();
        float caughtAt = Time.unscaledTime;
        // The clock stops within the call, before another frame has run.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(fx.flashAlpha > 0.5f);

        float gameTime = Time.time;
        // The wait is in real time and ends 0.02 s short of the hit stop, so game time must not
        // have moved at all. The next 0.05 s carries the run 0.03 s past it.
        w.RunFor(GameEffectController.HitStopSeconds - 0.02f);
        Assert.Equal(gameTime, Time.time);
        w.RunFor(0.05f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Time.time > gameTime);
        w.RunFor(GameEffectController.FlashSeconds);
        Assert.Equal(0f, fx.flashAlpha, 3);

        w.RunUntil(() => w.View<UIViewRevive>().IsShowing, "the revive offer", 4f);
        // The three seconds count from the catch in real time, so the freeze is part of them and
        // does not push the offer back.
        Assert.InRange(Time.unscaledTime - caughtAt, GameplayController.CatchToOfferSeconds - 0.02f, GameplayController.CatchToOfferSeconds + 0.04f);
    }

    [Theory]
    // the clock before the catch, what sets it while the world is frozen (negative: nothing), the clock after
    [InlineData(1f, -1f, 1f)]
    [InlineData(GameplayController.TutorialTimeScale, -1f, GameplayController.TutorialTimeScale)]
    [InlineData(GameplayController.TutorialTimeScale, 1f, 1f)]
    [InlineData(1f, GameplayController.TutorialTimeScale, GameplayController.TutorialTimeScale)]
    public void The_hit_stop_gives_back_the_clock_it_found_unless_someone_set_it_meanwhile(float before, float setMeanwhile, float after)
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var fx = WorldRig.BuildEffects(new SceneContext(SceneManager.activeScene), camera.transform);
        host.Frame();
        Time.timeScale = before;
        fx.PlayCatch();
        host.Frame();
        Assert.True(fx.isHitStopped);
        // Setting the clock here plays the part of other code that changes it during the freeze,
        // such as the end of the tutorial prompt.
        if (setMeanwhile >= 0f) Time.timeScale = setMeanwhile;
        host.RunFor(GameEffectController.HitStopSeconds + 0.05f);
        Assert.False(fx.isHitStopped);
        // In the third case the catch finds the slow tutorial clock and 1 is set during the
        // freeze: 1 has to stay, since restoring the old value would leave the game crawling.
        Assert.Equal(after, Time.timeScale);
        // The time scale is static, so it is put back to normal for the tests that follow.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_click_heard_again_and_again_strays_a_little_in_pitch_while_the_start_jingle_keeps_its_key()
    {
        var host = new HeadlessHost();
        AudioManager.Register("BGM", new float[4410], loop: true);
        var audio = (NullAudioBackend)host.Audio;
        for (int i = 0; i < 30; i++)
        {
            GameSound.Play(Sounds.click);
            GameSound.Play(Sounds.start);
        }
        // The index is taken before filtering, so it still points at the right pitch although
        // clicks and jingles alternate in the list.
        float[] Pitches(Sounds s) => audio.Played.Select((name, i) => (name, i)).Where(p => p.name == s.ToString())
            .Select(p => audio.PlayedPitches[p.i]).ToArray();
        var clicks = Pitches(Sounds.click);
        Assert.Equal(30, clicks.Length);
        Assert.All(clicks, p => Assert.InRange(p, 0.95f, 1.05f));
        // Thirty clicks need more than 20 different pitches, which shows real variation while
        // allowing a few repeats.
        Assert.True(clicks.Distinct().Count() > 20, "the clicks vary");
        Assert.All(Pitches(Sounds.start), p => Assert.Equal(1f, p));
    }
}
