/*
 * Checks the timing of the run's visual effects on a small scene with no level in it. World builds
 * a camera and the effect rig, runs one frame and hands back the host, the effects and the camera;
 * each test then starts or stops an effect and moves time on in short steps. Waits are set a
 * little past an effect's length to see it finished, or inside it to see it under way. Sounds are
 * checked through the names the silent audio backend records.
 */
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;

namespace HushDash.Game.Tests;

public class RunEffectsTests
{
    private static (HeadlessHost host, GameEffectController fx, Camera camera) World()
    {
        var host = new HeadlessHost();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = WorldLayout.CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = WorldLayout.CameraSize;
        var fx = WorldRig.BuildEffects(new SceneContext(SceneManager.activeScene), cameraObject.transform);
        host.Frame();
        return (host, fx, camera);
    }

    /// <summary>
    /// The names of the sounds played so far, repeats included, so a test can count how often one
    /// was started.
    /// </summary>
    private static List<string> Played(HeadlessHost host) => ((NullAudioBackend)host.Audio).Played;

    [Fact]
    public void The_lights_go_out_from_full_brightness_every_time_and_come_back_in_a_tenth_of_a_second()
    {
        var (host, fx, _) = World();
        Assert.Equal(0f, fx.darkness);
        fx.PlayEffect(GameplayEffect.TurnOffLight);
        host.RunFor(0.2f);
        Assert.Equal(1f, fx.darkness);

        fx.PlayEffect(GameplayEffect.TurnOffLight);
        // Checked before any frame runs: a second start while it is already dark jumps back to
        // full light within the call, and the fade begins anew.
        Assert.Equal(0f, fx.darkness);
        host.Frame();
        // One frame in, the value lies strictly between light and dark, so the change is a fade
        // and not a switch.
        Assert.InRange(fx.darkness, 0.01f, 0.99f);
        host.RunFor(0.2f);
        Assert.Equal(1f, fx.darkness);
        // Both starts made the sound, the second one from full darkness as well.
        Assert.Equal(2, Played(host).Count(s => s == "OffLight"));

        fx.StopEffect(GameplayEffect.TurnOffLight);
        host.RunFor(0.12f);
        Assert.Equal(0f, fx.darkness);
    }

    [Fact]
    public void The_cat_rises_over_a_second_sinks_over_another_and_is_dropped_at_once_when_a_level_is_prepared()
    {
        var (host, fx, _) = World();
        var cat = fx._catEffect._cat;
        fx.StopAllEffects();
        Assert.Contains("CatDown", Played(host)); // even though it was never up
        Assert.False(cat.gameObject.activeSelf);

        fx.PlayEffect(GameplayEffect.Cat);
        Assert.True(cat.gameObject.activeSelf);
        // The cat is put at its low position in the call itself, before the first frame can draw
        // it anywhere else.
        Assert.Equal(fx._catEffect._catLowPos, cat.localPosition.Y);
        // The rise takes a second; the extra 0.05 s leaves room for the last frame.
        host.RunFor(1.05f);
        Assert.Equal(fx._catEffect._catHighPos, cat.localPosition.Y, 3);
        Assert.Contains("CatUp", Played(host));
        // Up, it covers the road from side to side and from the bottom edge past the runner's head.
        var view = Camera.main!.worldRect;
        var face = cat.GetComponent<SpriteRenderer>()!.bounds;
        Assert.True(face.xMin <= view.xMin && face.xMax >= view.xMax && face.yMin <= view.yMin);
        Assert.True(face.yMax > WorldLayout.RunnerPosition.Y + 2f);

        fx.StopEffect(GameplayEffect.Cat);
        host.RunFor(0.5f);
        // Halfway down the cat must still be showing. It is switched off only once it has sunk, by
        // 0.5 + 0.55 = 1.05 s.
        Assert.True(cat.gameObject.activeSelf);
        host.RunFor(0.55f);
        Assert.False(cat.gameObject.activeSelf);
        Assert.Equal(fx._catEffect._catLowPos, cat.localPosition.Y, 3);

        fx.PlayEffect(GameplayEffect.Cat);
        host.RunFor(0.3f);
        fx.StopAllEffects();
        Assert.False(cat.gameObject.activeSelf);
        // Stopped 0.3 s into the rise, the cat gets another second. A rise still running would
        // move it off the low position, which is why the comparison below is exact.
        host.RunFor(1f);
        Assert.Equal(fx._catEffect._catLowPos, cat.localPosition.Y);
    }

    [Fact]
    public void A_boost_trail_plays_for_its_second_and_comes_back_after_being_stopped()
    {
        var (host, fx, _) = World();
        fx.PlayEffect(GameplayEffect.BootsSpeed);
        host.RunFor(0.3f);
        Assert.True(fx._boostSpeedFx.particleCount > 0);
        fx.StopEffect(GameplayEffect.BootsSpeed);
        // Stopping switches the object off, so the next start has to switch it on again before
        // particles can appear.
        Assert.False(fx._boostSpeedFx.gameObject.activeSelf);
        fx.PlayEffect(GameplayEffect.BootsSpeed);
        host.RunFor(0.3f);
        Assert.True(fx._boostSpeedFx.particleCount > 0);
        // With the 0.3 s already run this makes 1.8 s, enough for the trail to end and its last
        // particles to die.
        host.RunFor(1.5f);
        Assert.Equal(0, fx._boostSpeedFx.particleCount);
    }

    [Fact]
    public void Normalize_during_the_win_zoom_stops_it_and_snaps_back_to_the_play_view()
    {
        var (host, _, camera) = World();
        var controller = camera.gameObject.AddComponent<CameraController>();
        host.Frame();
        controller.OnWinGame();
        host.RunFor(0.5f);
        // The win view has the smaller orthographic size, so zooming in lowers the value. The 0.01
        // margins make sure the zoom is caught midway and not at either end.
        Assert.InRange(camera.orthographicSize, WorldLayout.CameraWinSize + 0.01f, WorldLayout.CameraSize - 0.01f);

        controller.Normalize();
        // A zoom that was still running would go on shrinking the view during this second, so the
        // exact match afterwards shows that it was stopped as well as reset.
        host.RunFor(1f);
        Assert.Equal(WorldLayout.CameraSize, camera.orthographicSize);
        Assert.Equal(WorldLayout.CameraPosition, camera.transform.position);

        // The zoom must still work after being cut short, and this time it is left to reach its
        // end.
        controller.OnWinGame();
        host.RunFor(1.05f);
        Assert.Equal(WorldLayout.CameraWinSize, camera.orthographicSize, 3);
        Assert.Equal(WorldLayout.CameraWinPosition.X, camera.transform.position.X, 3);
        Assert.Equal(WorldLayout.CameraWinPosition.Y, camera.transform.position.Y, 3);
    }
}
