/*
 * Checks how the road's objects, the two background strips and the progress display move together
 * as the level runs, stands still or drifts back. Most tests build a nine-slot level, start it
 * with Init and Run, step the host at 60 frames a second and compare positions before and after.
 * Forward running carries the road container and strips towards negative x. Where the display is
 * checked, it is registered before Init; the leapfrog test skips Init and moves a strip directly.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapScrollTests
{
    private const float Dt = 1f / 60f;

    private static MapGroundController Strip(MapWorld w, string name) =>
        w.controller.gameObject.transform.Find(name)!.GetComponent<MapGroundController>()!;

    /// <summary>
    /// Both pictures of a strip are read at once, as they take turns being the one on the left.
    /// </summary>
    private static (float, float) Xs(MapGroundController s) => (s._background1!.transform.position.X, s._background2!.transform.position.X);

    /// <summary>A heads-up display with just the progress bar, registered with the screen manager.</summary>
    private static UIViewGameplay Hud()
    {
        var go = GameObject.CreateUI("HUD");
        var hud = go.AddComponent<UIViewGameplay>();
        hud._progressBar = GameObject.CreateUI("bar", go.transform).AddComponent<Image>();
        hud._progressChar = GameObject.CreateUI("marker", go.transform).rectTransform;
        // The view is added before Initialize is called, so the manager has it in its list at that
        // point.
        UIManager.Instance._views.Add(hud);
        UIManager.Instance.Initialize();
        return hud;
    }

    private static MapWorld Level(bool endless = false)
    {
        var w = new MapWorld();
        w.Map(1, "", "", "coin", "", "", "", "", "", "finish");
        // Set before the caller runs Init, so the level starts with the right mode.
        w.controller._isEndless = endless;
        return w;
    }

    [Fact]
    public void Running_moves_objects_and_strips_and_the_progress_runs_from_0_to_100()
    {
        using var w = Level();
        var hud = Hud();
        w.Init(1);
        w.Run();
        var ground = Strip(w, "Ground");
        var (g1, _) = Xs(ground);

        w.host.Frames(60);

        // The container moves left, so the distance run is its x negated; 60 frames are one
        // second, which makes it equal to the base speed.
        float moved = -w.manager.obstacleContainer!.position.X;
        Assert.Equal(WorldLayout.BaseRunSpeed, moved, 2);
        Assert.Equal(g1 - moved, Xs(ground).Item1, 3);
        // The display shows the progress as it was before the last frame's step.
        float shown = (moved - WorldLayout.BaseRunSpeed * Dt) / w.manager.finishInitPos * 100f;
        // shown is a percentage while fillAmount runs from 0 to 1. The marker moves 5.93 for each
        // percent, so it stands at 593 when the road is done.
        Assert.Equal(shown / 100f, hud._progressBar.fillAmount, 3);
        Assert.Equal(shown * 5.93f, hud._progressChar.anchoredPosition.X, 2);

        // Moving by exactly the distance still left to the finish must give 100.
        w.manager.Move(w.manager.finishCurrentPos);
        Assert.Equal(100f, w.controller.levelProgress, 3);
    }

    [Fact]
    public void Standing_at_the_normal_standing_speed_leaves_everything_where_it_is()
    {
        using var w = Level();
        var hud = Hud();
        w.Init(1);
        w.Run();
        w.host.Frames(30);
        w.controller.StopMove();
        // The display lags one step behind the road, so this frame lets it catch up before the
        // resting values are taken.
        w.host.Frame();
        float road = w.manager.obstacleContainer!.position.X;
        var strips = (Xs(Strip(w, "Background")), Xs(Strip(w, "Ground")));
        float fill = hud._progressBar.fillAmount;

        w.host.Frames(120);

        Assert.Equal(road, w.manager.obstacleContainer.position.X);
        Assert.Equal(strips, (Xs(Strip(w, "Background")), Xs(Strip(w, "Ground"))));
        Assert.Equal(fill, hud._progressBar.fillAmount);
    }

    [Fact]
    public void On_a_backward_stretch_the_road_runs_at_half_speed_and_drifts_back_while_standing()
    {
        using var w = Level();
        w.Init(1);
        w.Run();
        w.controller.OnRunMachine();
        float start = w.manager.obstacleContainer!.position.X;

        w.host.Frames(60);
        float afterRun = w.manager.obstacleContainer.position.X;
        w.controller.StopMove();
        w.host.Frames(60);
        float afterStand = w.manager.obstacleContainer.position.X;

        // One second each way at half speed: the road goes forward half the base speed, then back
        // by the same amount.
        Assert.Equal(-0.5f * WorldLayout.BaseRunSpeed, afterRun - start, 2);
        Assert.Equal(0.5f * WorldLayout.BaseRunSpeed, afterStand - afterRun, 2);

        w.controller.NormalizeSpeed();
        w.host.Frames(10);
        // The level is still standing here, so with normal speed restored the road must not move
        // at all.
        Assert.Equal(afterStand, w.manager.obstacleContainer.position.X);
    }

    [Fact]
    public void A_strip_with_half_the_share_moves_half_as_far_as_the_objects()
    {
        using var w = Level();
        w.Init(1);
        var ground = Strip(w, "Ground");
        ground._speedMultiple = 0.5f;
        var (before, _) = Xs(ground);
        float road = w.manager.obstacleContainer!.position.X;

        w.Run();
        w.host.Frames(20);

        float objects = w.manager.obstacleContainer.position.X - road;
        Assert.Equal(objects * 0.5f, Xs(ground).Item1 - before, 4);
    }

    [Fact]
    public void The_leapfrog_wraps_forward_one_period_ahead_and_never_while_drifting_back()
    {
        using var w = Level();
        var ground = Strip(w, "Ground");
        float period = ground._offset;

        // Far forward: the renderer on the left goes to the offset once the other has reached x 0 (seen
        // on the next step, so the pair may stand up to one step more than a period apart).
        int wraps = 0;
        for (int i = 0; i < 400; i++)
        {
            var (a0, b0) = Xs(ground);
            ground.Move(0.37f);
            var (a, b) = Xs(ground);
            // A forward step only moves the pictures left, so an x that has grown can only be a
            // jump to the front.
            if (a > a0 || b > b0) wraps++;
            Assert.InRange(MathF.Abs(a - b), period - 1e-3f, period + 0.37f + 1e-3f);
            Assert.InRange(MathF.Max(a, b), -0.37f - 1e-3f, period);
        }
        // The strip travels 400 * 0.37 = 148 units and wraps once per full period; with a period
        // of 20, that would be 7 times.
        Assert.Equal((int)(400 * 0.37f / period), wraps);
        // Backwards: both only ever move right, by the step, never jumping.
        for (int i = 0; i < 100; i++)
        {
            var (a, b) = Xs(ground);
            ground.Move(-0.37f);
            var (a2, b2) = Xs(ground);
            Assert.Equal(a + 0.37f, a2, 3);
            Assert.Equal(b + 0.37f, b2, 3);
        }
    }

    [Fact]
    public void An_endless_road_moves_but_never_updates_the_progress()
    {
        using var w = Level(endless: true);
        var hud = Hud();
        hud._progressBar.fillAmount = 0.25f;
        w.Init(1);
        w.Run();

        w.host.Frames(60);

        Assert.True(w.manager.obstacleContainer!.position.X < -3f);
        // The bar was set to 0.25 beforehand, a value that any update of the progress would be
        // likely to disturb.
        Assert.Equal(0.25f, hud._progressBar.fillAmount);
    }

    [Fact]
    public void The_strips_are_seamless_pictures_one_period_apart()
    {
        using var w = Level();
        foreach (var name in new[] { "Background", "Ground" })
        {
            var s = Strip(w, name);
            Assert.Equal(WorldLayout.StripWidth, s._offset);
            var (a, b) = Xs(s);
            // The second picture starts one period to the right of the first, the same spacing the
            // leapfrog keeps up later.
            Assert.Equal(s._offset, b - a);
            // Each picture is two periods of its pattern, so the pair always covers the view.
            Assert.All(s._sprites, p => Assert.Equal(2 * s._offset, p.size.X));
            Assert.True(s._sprites.Count >= 3);
        }
    }
}
