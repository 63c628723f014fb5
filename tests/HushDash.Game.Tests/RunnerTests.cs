/*
 * Builds the player's runner on a headless host, drives it through its states and checks what
 * comes out: the sounds it lists, the clips the audio backend plays, the animation, the skin and
 * whether a vision cone sees it. Each test makes its own World, whose constructor writes the
 * equipped skin into the shared DataManager record, builds the runner, runs one frame and calls
 * Init, in that order. The tests then call the runner's methods directly and read its state back,
 * stepping further frames only where the cone has to look again.
 */
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class RunnerTests
{
    private sealed class World
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the host exists by the time the
        /// clip is registered and the runner is built.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly PlayerController runner;
        public NullAudioBackend audio => (NullAudioBackend)host.Audio;

        public World(int equippedSkin = 0)
        {
            AudioManager.Register("BGM", new float[4410], loop: true);
            // Written for the default as well, so a skin put in the shared record by another World
            // does not reach this runner.
            DataManager.Instance.gameData.currentCharacterSkin = equippedSkin;
            runner = CharacterRig.BuildRunner(new SceneContext(SceneManager.activeScene));
            host.Frame();
            runner.Init();
        }

        public string animation => runner._runSkeleton.AnimationState.GetCurrent(0)!.animation.name;
        /// <summary>
        /// Clips are looked up by the enum member's own name, so renaming a member of Sounds
        /// changes which clip is asked for.
        /// </summary>
        public bool Sounding(Sounds s) => audio.IsClipPlaying(s.ToString());
    }

    [Theory]
    [InlineData(CharacterState.Idle, null, "start", true)]
    [InlineData(CharacterState.Run, Sounds.run, "run", true)]
    [InlineData(CharacterState.Hide, Sounds.hide, "hide", true)]
    [InlineData(CharacterState.BootsSpeed, Sounds.slide, "run_fast", true)]
    [InlineData(CharacterState.Die, Sounds.check, "lose", false)]
    [InlineData(CharacterState.Win, null, "win", false)]
    public void Each_state_starts_its_sound_and_animation(CharacterState state, Sounds? sound, string animation, bool loops)
    {
        var w = new World();
        w.runner.ChangeState(state);
        Assert.Equal(state, w.runner.currentState);
        // The whole list is compared, so an extra sound fails the test too; a null sound, as in
        // the Win row, expects an empty list.
        Assert.Equal(sound is { } s ? new[] { s } : [], w.runner.soundsPlaying);
        if (sound is { } played) Assert.True(w.Sounding(played));
        var track = w.runner._runSkeleton.AnimationState.GetCurrent(0)!;
        Assert.Equal(animation, track.animation.name);
        Assert.Equal(loops, track.loop);
    }

    [Fact]
    public void Init_stands_the_runner_silent_in_its_start_loop_with_the_running_figure_shown()
    {
        var w = new World();
        Assert.Equal(CharacterState.Idle, w.runner.currentState);
        Assert.Empty(w.runner.soundsPlaying);
        Assert.Equal("start", w.animation);
        Assert.True(w.runner._runSkeleton.gameObject.activeSelf);
        Assert.False(w.runner._attackBossSkeleton.gameObject.activeSelf);
    }

    [Fact]
    public void Running_on_a_slow_patch_plays_obsslow_and_leaving_it_switches_to_run_whatever_the_state()
    {
        var w = new World();
        w.runner.OnSlow();
        Assert.Equal(new[] { Sounds.obsslow }, w.runner.soundsPlaying);
        // From a normal start this would bring in the run sound; on the slow patch obsslow stays
        // as the one sound listed.
        w.runner.ChangeState(CharacterState.Run);
        Assert.Equal(new[] { Sounds.obsslow }, w.runner.soundsPlaying);
        Assert.False(w.Sounding(Sounds.run));

        w.runner.ChangeState(CharacterState.Hide);
        // The run sound comes in although the state is Hide, while the hide animation plays on:
        // leaving the patch touches the sound and not the figure.
        w.runner.RemoveSlow();
        Assert.False(w.runner.isSlow);
        Assert.Equal(new[] { Sounds.run }, w.runner.soundsPlaying);
        Assert.False(w.Sounding(Sounds.hide));
        Assert.True(w.Sounding(Sounds.run));
        Assert.Equal("hide", w.animation);
    }

    [Fact]
    public void A_state_change_silences_everything_the_runner_started_even_a_revive_still_sounding()
    {
        var w = new World();
        w.runner.ChangeState(CharacterState.Die);
        // Revive adds its sound and animation without leaving Die, which is why check is still
        // listed beside it.
        w.runner.Revive();
        Assert.Equal(new[] { Sounds.check, Sounds.revive }, w.runner.soundsPlaying);
        Assert.Equal(CharacterState.Die, w.runner.currentState);
        Assert.Equal("revive", w.animation);

        w.runner.ChangeState(CharacterState.Run);
        Assert.False(w.Sounding(Sounds.check));
        Assert.False(w.Sounding(Sounds.revive));
        Assert.Equal(new[] { Sounds.run }, w.runner.soundsPlaying);
    }

    [Fact]
    public void RunSlow_silences_the_runner_and_keeps_the_animation()
    {
        var w = new World();
        w.runner.ChangeState(CharacterState.Run);
        // The change starts from Run so that the animation checked below can only be the one Run
        // left on the track.
        w.runner.ChangeState(CharacterState.RunSlow);
        Assert.Empty(w.runner.soundsPlaying);
        Assert.False(w.Sounding(Sounds.run));
        Assert.Equal("run", w.animation);
    }

    [Fact]
    public void A_sound_started_twice_is_listed_and_stopped_twice_and_stopping_a_finished_one_does_nothing()
    {
        var w = new World();
        w.runner.ChangeState(CharacterState.Die);
        w.runner.Revive();
        w.runner.Revive();
        Assert.Equal(new[] { Sounds.check, Sounds.revive, Sounds.revive }, w.runner.soundsPlaying);
        // Forgets the stops recorded so far, so the count below covers this one change: two listed
        // revives, two stops.
        w.audio.Stopped.Clear();
        w.runner.ChangeState(CharacterState.Win);
        Assert.Equal(2, w.audio.Stopped.Count(n => n == nameof(Sounds.revive)));
        Assert.Empty(w.runner.soundsPlaying);

        w.runner.ChangeState(CharacterState.Die);
        // With the clips already over, the next change has nothing to stop, yet it must still
        // empty the list.
        w.audio.EndOneShots();
        w.audio.Stopped.Clear();
        w.runner.ChangeState(CharacterState.Idle);
        Assert.Empty(w.audio.Stopped);
        Assert.Empty(w.runner.soundsPlaying);
    }

    [Theory]
    [InlineData(4, "skater")]
    [InlineData(12, "neon")]
    [InlineData(99, "hoodie")]
    public void Init_wears_the_equipped_skin_and_an_unknown_id_falls_back_to_the_first(int id, string skin)
    {
        var w = new World(equippedSkin: id);
        Assert.Equal(skin, w.runner._runSkeleton.Skeleton.skin?.name);
    }

    [Fact]
    public void The_shooting_figure_replaces_the_runner_in_a_numbered_skin_and_fires_once()
    {
        var w = new World();
        // The seed makes the random skin the same on each run; the check below accepts any of the
        // four, so it does not hang on the number 7.
        GameRandom.Seed(7);
        w.runner.ShootBossPrepare();
        var shooter = w.runner._attackBossSkeleton;
        Assert.False(w.runner._runSkeleton.gameObject.activeSelf);
        Assert.True(shooter.gameObject.activeSelf);
        Assert.Contains(shooter.Skeleton.skin?.name, new[] { "1", "2", "3", "4" });
        Assert.Equal("idle", shooter.AnimationState.GetCurrent(0)!.animation.name);

        w.runner.AttackBoss();
        var shot = shooter.AnimationState.GetCurrent(0)!;
        Assert.Equal("shoot2", shot.animation.name);
        Assert.False(shot.loop);

        // A second Init swaps the two figures back, so the same runner can be used again after the
        // boss scene.
        w.runner.Init();
        Assert.True(w.runner._runSkeleton.gameObject.activeSelf);
        Assert.False(shooter.gameObject.activeSelf);
    }

    [Fact]
    public void A_hiding_runner_is_not_there_for_a_cone_but_its_body_still_touches_the_road()
    {
        var w = new World();
        var cone = new GameObject("Cone").AddComponent<FOV>();
        cone.transform.position = new Vector3(5f, 3f, 0);
        var runnerMiddle = w.runner.transform.position + new Vector3(0, 0.8f, 0);
        // Turned straight at the runner's middle, 0.8 above its position, so that neither the
        // angle nor the aim decides whether it is seen, only the state.
        cone.transform.localEulerAngles = new Vector3(0, 0, CharacterRig.AngleTo(new Vector2(5f, 3f), new Vector2(runnerMiddle.X, runnerMiddle.Y)));
        cone.viewRadius = 20f;
        cone.viewAngle = 30f;
        cone.detectionMask = GameLayers.DetectableMask;
        cone.obstacleMask = GameLayers.ObstacleMask;

        w.runner.ChangeState(CharacterState.Run);
        w.host.Frame();
        Assert.Single(cone.visibleTargets);

        w.runner.ChangeState(CharacterState.Hide);
        w.host.Frame();
        Assert.Empty(cone.visibleTargets);
        // The same spot is probed on the runner's layer alone (its index shifted into a one-bit
        // mask). A hit shows the collider is still there, so hiding must not be done by switching
        // the body off.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(runnerMiddle.X, runnerMiddle.Y), 0.1f, 1 << GameLayers.Runner));
        Assert.Equal(Constant.TAG_PLAYER, w.runner.tag);

        w.runner.ChangeState(CharacterState.Run);
        w.host.Frame();
        Assert.Single(cone.visibleTargets);
    }
}
