/*
 * Follows a boss scan or a catch into the situations where it touches other systems, and checks
 * both state and picture. The tests lay out a short map in a RunWorld, run it to the moment in
 * question and look at the boss, the screens or the frame itself. Two of them work on drawing: one
 * projects the laughing letters into frame coordinates on each frame, the other swaps in a
 * recording renderer for a single frame to see in which order things are painted.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>How a scan meets the rest of the run: the finish, a revive, the heads-up display and the dark.</summary>
public class RunScanTests
{
    /// <summary>
    /// The name of the animation playing on track 0; it throws if that track is empty.
    /// </summary>
    private static string BossAnimation(RunWorld w) => w.boss._skeleton.AnimationState.GetCurrent(0)!.animation.name;

    [Fact]
    public void After_a_revive_the_boss_stops_laughing_and_stands_idle_through_the_resumed_run()
    {
        using var w = new RunWorld(["", "", "", "", "", "", "", "", "", "", "", "", "finish"]);
        w.Start();
        w.RunFor(0.3f);
        w.Catch();
        Assert.Equal(BossArt.Success, BossAnimation(w));
        w.RunUntil(() => w.View<UIViewRevive>().IsShowing, "the revive offer", 4f);
        // The test does the player's taps itself: close the offer, revive, close the
        // tap-to-continue screen, continue. Revive only brings that screen up; the run moves again
        // from ContinueRun.
        w.View<UIViewRevive>().Hide();

        w.run.Revive();
        w.View<UIViewTapToContinue>().Hide();
        w.run.ContinueRun();
        w.RunFor(0.5f);
        Assert.Equal(BossArt.Idle, BossAnimation(w));
        Assert.True(w.boss._skeleton.AnimationState.GetCurrent(0)!.loop);
    }

    [Fact]
    public void A_finish_reached_while_a_scan_grows_ends_the_scan_and_the_winner_is_never_caught()
    {
        using var w = new RunWorld(["", "trigger", "finish"]);
        w.Start();
        w.RunUntil(() => w.events.Contains("won"), "the finish", 10f);
        // Proves that the scan really was set off before the finish; without it the test could
        // pass on a run that had no scan.
        Assert.Contains(w.map.mapObjectsManager!.spawnedObjects, o => o.ObjectType == ObjectType.TriggerBoss && o.isTriggered);

        w.RunFor(GameplayController.WinToNextScreenSeconds + 1f);
        Assert.DoesNotContain("caught", w.events);
        Assert.False(w.boss.isScanning);
        Assert.Equal(0f, w.boss._fovLeft.viewRadius);
        Assert.Equal(0f, w.boss._fovRight.viewRadius);
        Assert.False(w.boss._eyeLightLeft.activeSelf || w.boss._eyeLightRight.activeSelf);
        Assert.Equal(CharacterState.Win, w.player.currentState);
        Assert.True(w.View<UIViewWin>().IsShowing);
        // Waits as long again as a catch takes to bring up its offer, so a catch hidden behind the
        // win would show itself by now.
        w.RunFor(GameplayController.CatchToOfferSeconds);
        Assert.False(w.View<UIViewRevive>().IsShowing);
        Assert.False(w.View<UIViewLose>().IsShowing);
    }

    [Fact]
    public void The_laughing_letters_stay_clear_of_the_level_bar_at_every_frame_of_the_laugh()
    {
        using var w = new RunWorld(["", "", "", "", "", "", "", "", "", "", "", "", "finish"]);
        w.Start();
        w.RunFor(0.3f);
        w.Catch();

        // Climbs from the progress bar to its ancestor named LevelRow, so the whole row is
        // measured and not just the bar inside it.
        var row = w.hud._progressBar.rectTransform;
        while (row.gameObject.name != "LevelRow") row = (RectTransform)row.parent!;
        // The progress figure counts as part of the bar, so the letters must keep clear of it too.
        var bar = Union(row.GetFrameRect(), w.hud._progressChar.GetFrameRect());
        var skeleton = w.boss._skeleton;
        var laugh = skeleton.Skeleton.FindSlot("laugh")!;
        var camera = Camera.main!;
        int shown = 0;
        // The pose holds after the laugh: follow it until the revive offer covers the picture.
        for (float t = 0; t < 2.5f; t += w.host.FixedDelta)
        {
            w.host.Frame();
            // An empty slot draws nothing on this frame, so there is nothing to measure.
            if (laugh.attachment == null) continue;
            shown++;
            // Applied from left to right: from the bone to the skeleton, to the world, and then to
            // the frame, the space the bar's rectangle is in.
            var toFrame = laugh.bone.worldMatrix * skeleton.transform.localToWorldMatrix * camera.WorldToFrameMatrix(Screen.width, Screen.height);
            // The limits start inside out, so the first point measured replaces both of them.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            laugh.attachment.Encapsulate(toFrame, ref min, ref max);
            var letters = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            Assert.False(letters.Overlaps(bar), $"at {t:0.00} s the letters {letters} reach the bar {bar}");
            Assert.True(letters.xMin >= 0 && letters.yMin >= 0, $"at {t:0.00} s the letters {letters} leave the frame");
        }
        // Guards against an empty pass: if the letters never showed, no overlap would ever be
        // checked.
        Assert.True(shown > 60, "the letters show through the laugh");
    }

    /// <summary>Writes down, in drawing order, the full-frame black, the cones and whatever the test marks.</summary>
    private sealed class DrawOrder : NullRenderer, IRenderer
    {
        public readonly List<string> drawn = new();
        public Color cone;

        public void Mark(string what) => drawn.Add(what);

        /// <summary>
        /// These methods hide the base ones instead of overriding them. Calls made through
        /// IRenderer still arrive here because the class names the interface again; without that
        /// they would go to NullRenderer and nothing would be noted.
        /// </summary>
        public new void FillRect(Rect r, Color color)
        {
            // Only a black, practically opaque fill can be the full dark; tinted or half-faded
            // ones are passed over.
            if (color.r > 0 || color.g > 0 || color.b > 0 || color.a < 0.99f) return;
            // Both corners go through the current transform, and the smaller and larger of each
            // coordinate are used, because a transform may flip an axis.
            var a = Vector2.Transform(r.position, Transform);
            var b = Vector2.Transform(r.position + r.size, Transform);
            if (MathF.Min(a.X, b.X) <= 0 && MathF.Min(a.Y, b.Y) <= 0 && MathF.Max(a.X, b.X) >= Width && MathF.Max(a.Y, b.Y) >= Height)
                drawn.Add("dark");
        }

        /// <summary>
        /// The radius is ignored, so a rounded black rectangle over the whole frame counts as dark
        /// too.
        /// </summary>
        public new void FillRoundedRect(Rect r, float radius, Color color) => FillRect(r, color);

        public new void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors)
        {
            // A mesh is taken for a cone when its first vertex has exactly the cone colour given
            // by the test.
            if (triangles.Length > 0 && colors.Length > 0 && colors[0] == cone) drawn.Add("cone");
        }
    }

    [Fact]
    public void Under_a_switched_off_lamp_the_eye_lights_of_a_scan_shine_over_the_dark_and_the_cones_stay_in_it()
    {
        // The lamp switch and the trigger share one row, so the scan starts in the same stretch as
        // the darkness.
        using var w = new RunWorld(["", "light/trigger", "", "", "", "", "", "", "", "", "finish"]);
        var order = new DrawOrder { cone = w.boss._fovLeft.transform.Find("Light")!.GetComponent<MeshRenderer>()!.color };
        foreach (var eye in new[] { w.boss._eyeLightLeft, w.boss._eyeLightRight })
        {
            var glow = eye.GetComponent<SpriteRenderer>()!;
            var sprite = glow.sprite!;
            // The wrapper keeps the name, size and look of the eye's sprite and only adds a mark
            // each time it is drawn.
            glow.sprite = new DelegateSprite(eye.name, sprite.size, (r, tint) =>
            {
                order.Mark("eye");
                sprite.Draw(r, tint);
            });
        }
        w.Start();
        w.RunUntilTouched(ObjectType.TurnOffLight);
        w.RunUntilTouched(ObjectType.TriggerBoss);
        // Holding keeps the runner hidden while the cones grow, so the scan goes on without a
        // catch.
        w.Hold();
        w.RunUntil(() => w.boss._eyeLightLeft.activeSelf && w.boss._fovLeft.viewRadius > 1f, "the cones growing", 3f);
        Assert.Equal(1f, w.run._effectController.darkness);

        // The recorder is attached for one frame only, so the list holds a single pass and the
        // positions in it can be compared.
        w.host.Renderer = order;
        w.host.Frame();
        w.host.Renderer = null;
        int dark = order.drawn.IndexOf("dark");
        Assert.True(dark >= 0, "the dark covers the frame: " + string.Join(" ", order.drawn));
        // What is painted later lies on top: both eyes come after the dark, both cones before it.
        Assert.Equal(2, order.drawn.Skip(dark).Count(d => d == "eye"));
        Assert.Equal(2, order.drawn.Take(dark).Count(d => d == "cone"));
        Assert.DoesNotContain("cone", order.drawn.Skip(dark));
    }

    private static Rect Union(Rect a, Rect b)
    {
        // The smallest rectangle around both, any gap included: spans 0 to 2 and 5 to 6 give 0 to
        // 6.
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
