/*
 * Runs the game's boss rig frame by frame and checks the course of a scan: a dark, silent wind-up
 * of ScanDelay, then lights, laser sound and a growing cone radius, ending in a catch or in the
 * failure sound and a late vibration. The nested World builds the boss, records haptics and counts
 * the hits raised through the static onScanHitPlayer event. Tests put a target or a runner in a
 * cone's way, start a scan and read the radius, lights, animation and sounds.
 */
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;
using HushDash.Engine.Platform;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class BossTests
{
    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<(long ms, int amplitude, bool cancel)> calls = new();
        public void Vibrate(long durationMs, int amplitude = -1, bool cancelFirst = false) => calls.Add((durationMs, amplitude, cancelFirst));
    }

    /// <summary>The game's boss with its real cones, a target that can be put in a cone's path, and counters.</summary>
    private sealed class World : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly BossController boss;
        public readonly RecordingHaptics haptics = new();
        public int hits;
        /// <summary>
        /// Held in a field so that Dispose removes the same delegate that was added; a second
        /// lambda with the same body would not match it.
        /// </summary>
        private readonly Action _onHit;

        public World()
        {
            AudioManager.Register("BGM", new float[4410], loop: true);
            Services.haptics = haptics;
            boss = CharacterRig.BuildBoss(new SceneContext(SceneManager.activeScene));
            _onHit = () => hits++;
            BossController.onScanHitPlayer += _onHit;
            // One frame passes between building and Init, so the new components have been through
            // a frame before they are used. The runner tests keep the same order.
            host.Frame();
            boss.Init();
        }

        public NullAudioBackend audio => (NullAudioBackend)host.Audio;
        public FOV left => boss._fovLeft;
        /// <summary>
        /// Speaks for the left cone alone, the one TargetOnAxis aims along.
        /// </summary>
        public float radius => left.viewRadius;
        /// <summary>
        /// True when either light is on, so a false proves both dark, but a true proves only one;
        /// the wind-up test therefore checks the two separately.
        /// </summary>
        public bool lightsOn => boss._eyeLightLeft.activeSelf || boss._eyeLightRight.activeSelf;
        public string animation => boss._skeleton.AnimationState.GetCurrent(0)!.animation.name;

        /// <summary>A small detectable target on the left cone's axis, this far from its eye.</summary>
        public Collider2D TargetOnAxis(float distance, float size = 0.1f)
        {
            var go = new GameObject("Target") { layer = GameLayers.Detectable };
            var o = left.transform.position;
            var r = left.transform.right;
            // The cone looks along its local x axis. The circle's near edge lies at distance minus
            // size, so a target at 6 with size 0.1 is first touched at radius 5.9.
            go.transform.position = o + r * distance;
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = size;
            return c;
        }

        /// <summary>
        /// The event is static and outlives this world; left subscribed, the handler would go on
        /// counting the hits of later tests' bosses.
        /// </summary>
        public void Dispose() => BossController.onScanHitPlayer -= _onHit;
    }

    [Fact]
    public void A_target_is_caught_at_the_first_tween_update_after_a_cone_pass_whose_radius_reaches_it()
    {
        using var w = new World();
        const float distance = 6f, size = 0.1f;
        w.TargetOnAxis(distance, size);
        w.boss.Scan();

        float passRadius = -1;
        for (int frame = 0; frame < 400 && w.hits == 0; frame++)
        {
            // The cones look in Update with the radius the tween set in the frame before.
            passRadius = w.radius;
            w.host.Frame();
            // A pass at radius 5.9 or more has to end in a hit within the same frame, so the catch
            // cannot come late. The check after the loop is the other half: it cannot come early
            // either.
            if (w.hits == 0) Assert.True(passRadius < distance - size, $"not caught with a pass at radius {passRadius}");
        }
        Assert.Equal(1, w.hits);
        Assert.True(passRadius >= distance - size);
        Assert.Equal("success", w.animation);
    }

    [Fact]
    public void A_catch_is_reported_once_with_no_failure_sound_and_no_vibration_from_the_boss()
    {
        using var w = new World();
        w.TargetOnAxis(4f);
        w.boss.Scan();
        // Runs on past the catch, so a second report, a failure sound or a vibration would have
        // time to show.
        w.host.RunFor(4f);
        Assert.Equal(1, w.hits);
        Assert.DoesNotContain(nameof(Sounds.checkfail), w.audio.Played);
        Assert.Empty(w.haptics.calls);
        Assert.Equal(0f, w.radius);
        Assert.False(w.lightsOn);
        Assert.False(w.audio.IsClipPlaying(nameof(Sounds.laser)));
        Assert.False(w.boss.isScanning);
    }

    [Fact]
    public void The_wind_up_is_dark_and_silent_then_the_lights_and_laser_come_with_the_growth()
    {
        using var w = new World();
        w.boss.Scan();
        Assert.Equal("scan", w.animation);
        // 0.8 of the delay is still inside the wind-up; the further 0.4 below makes 1.2, a fifth
        // of the delay into the growth.
        w.host.RunFor(CharacterRig.ScanDelay * 0.8f);
        Assert.Equal(0f, w.radius);
        Assert.False(w.lightsOn);
        Assert.False(w.audio.IsClipPlaying(nameof(Sounds.laser)));

        w.host.RunFor(CharacterRig.ScanDelay * 0.4f);
        Assert.True(w.radius > 0f);
        Assert.True(w.boss._eyeLightLeft.activeSelf && w.boss._eyeLightRight.activeSelf);
        Assert.True(w.audio.IsClipPlaying(nameof(Sounds.laser)));
    }

    [Fact]
    public void A_scan_that_sees_nothing_ends_dark_and_silent_and_vibrates_in_real_time_later()
    {
        using var w = new World();
        w.boss.Scan();
        // The failure sound marks the end of the scan. The state is read on that very frame, so
        // the radius, lights and laser must already be off when it plays.
        w.host.RunUntil(() => w.audio.Played.Contains(nameof(Sounds.checkfail)), 600);

        Assert.Equal(0, w.hits);
        Assert.Equal(0f, w.left.viewRadius);
        Assert.Equal(0f, w.boss._fovRight.viewRadius);
        Assert.False(w.lightsOn);
        Assert.False(w.audio.IsClipPlaying(nameof(Sounds.laser)));
        Assert.False(w.boss.isScanning);
        Assert.Empty(w.haptics.calls);

        // With scaled time all but stopped, only a delay counted in real time can run out. The two
        // runs stop 0.1 s before it and 0.05 s after it.
        Time.timeScale = 0.00001f;
        w.host.RunFor(BossController.FailVibrationDelay - 0.1f);
        Assert.Empty(w.haptics.calls);
        w.host.RunFor(0.15f);
        // One call of 100 ms, with the amplitude and the cancel flag at their default values.
        Assert.Equal(new[] { (100L, -1, false) }, w.haptics.calls);
    }

    [Fact]
    public void A_fake_scan_plays_its_look_and_never_catches()
    {
        using var w = new World();
        w.TargetOnAxis(3f);
        w.boss.FakeScan();
        Assert.Equal("fake scan2", w.animation);
        // Looks after every frame, so even a single frame of light or growth would fail.
        for (int i = 0; i < 240; i++)
        {
            w.host.Frame();
            Assert.Equal(0f, w.radius);
            Assert.False(w.lightsOn);
        }
        Assert.Equal(0, w.hits);
        Assert.DoesNotContain(nameof(Sounds.laser), w.audio.Played);
    }

    [Fact]
    public void A_new_scan_replaces_one_under_way()
    {
        using var w = new World();
        w.boss.Scan();
        w.host.RunFor(CharacterRig.ScanDelay + 0.3f);
        Assert.True(w.radius > 0f);
        w.boss.Scan();
        // Read with no frame in between: Scan itself has to put the running scan out before the
        // new wind-up begins.
        Assert.Equal(0f, w.radius);
        Assert.False(w.lightsOn);
        // Runs 0.2 s past the end of the second scan. Had the first one survived, it would have
        // ended within this span too and played the failure sound a second time.
        w.host.RunFor(CharacterRig.ScanDelay + CharacterRig.ScanTime + 0.2f);
        Assert.Single(w.audio.Played, nameof(Sounds.checkfail));
    }

    [Fact]
    public void At_full_size_the_cones_light_the_runners_spot_and_a_standing_runner_is_caught_after_a_visible_wind_up()
    {
        using var w = new World();
        var runner = CharacterRig.BuildRunner(new SceneContext(SceneManager.activeScene));
        w.host.Frame();
        runner.Init();
        runner.ChangeState(CharacterState.Run);

        // The clock is read straight after this call, so the measured time holds the whole wind-up
        // and the growth up to the catch.
        w.boss.Scan();
        float start = Time.time;
        w.host.RunUntil(() => w.hits > 0, 600);
        float caughtAfter = Time.time - start;
        Assert.Equal(1, w.hits);
        // Time to see the eyes light up and press: at least the wind-up plus a good part of the growth.
        Assert.InRange(caughtAfter, CharacterRig.ScanDelay + 0.4f, CharacterRig.ScanDelay + CharacterRig.ScanTime);
    }

    [Fact]
    public void The_cones_and_a_scan_under_way_allocate_nothing_per_frame()
    {
        using var w = new World();
        var runner = CharacterRig.BuildRunner(new SceneContext(SceneManager.activeScene));
        w.host.Frame();
        runner.Init();
        // A catch would end the scan, so the runner hides and the cones keep working with a
        // character in front of them.
        runner.ChangeState(CharacterState.Hide);
        w.boss.Scan();
        // Whatever is allocated once, at the start of the scan or on first use, is out of the way
        // before the counter is read.
        w.host.RunFor(CharacterRig.ScanDelay + 0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.host.Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the cones were still open after the 30 frames, so the zero was measured on a
        // live scan.
        Assert.True(w.radius > 0f);
    }

    [Theory]
    [InlineData(3, "robot")]
    [InlineData(42, "watchman")]
    public void Init_wears_the_equipped_boss_skin_and_stands_idle(int id, string skin)
    {
        // World is not used here because its constructor calls Init at once, which leaves no room
        // to choose the skin first.
        var host = new HeadlessHost();
        // Has to be set before Init, which is where the boss puts on the equipped skin.
        DataManager.Instance.gameData.currentBossSkin = id;
        var boss = CharacterRig.BuildBoss(new SceneContext(SceneManager.activeScene));
        host.Frame();
        boss.Init();
        Assert.Equal(skin, boss._skeleton.Skeleton.skin?.name);
        var track = boss._skeleton.AnimationState.GetCurrent(0)!;
        Assert.Equal("idle", track.animation.name);
        Assert.True(track.loop);
        // The current track is fetched again after each call, because a new animation replaces the
        // old track; no frame runs, so the change must be immediate.
        boss.OnStartRun();
        Assert.Equal("down", boss._skeleton.AnimationState.GetCurrent(0)!.animation.name);
        boss.OnPlayerAttack();
        Assert.Equal("get hit2", boss._skeleton.AnimationState.GetCurrent(0)!.animation.name);
    }
}
