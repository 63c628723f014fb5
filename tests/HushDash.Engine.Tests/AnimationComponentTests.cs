/*
 * Pins the timing and drawing of the skeleton and state animation components by running them in a
 * HeadlessHost and comparing bone angles, local positions and drawn circles with values worked out
 * by hand. Each test makes its host before any game object, builds its objects in code, steps
 * whole frames of a known length and then reads the result. The skeleton tests go through Data and
 * Spawn; the Animator tests author their own states and clips. Drawing is checked without a screen
 * by handing the component a CircleLog. Time.timeScale and Log.Sink are static, so setting them
 * reaches beyond the object under test.
 */
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Tests;

public class AnimationComponentTests
{
    /// <summary>
    /// Drive turns the wheel at a steady -360 degrees a second, so an expected angle is simply -360
    /// times the track time. The wheel bone sits one unit from the root, which lets the drawing
    /// test tell a bone offset from an object offset. The two skins share a slot and differ in
    /// colour.
    /// </summary>
    private static SkeletonData Data() => new SkeletonBuilder("car")
        .Bone("root")
        .Bone("wheel", "root", 1, 0)
        .Slot("wheel", "wheel", "wheel")
        .Skin("default").Attach("wheel", new Attachment("wheel").Circle(0, 0, 0.5f, Color.black))
        .Skin("blue").Attach("wheel", new Attachment("wheel").Circle(0, 0, 0.5f, Color.Hex(0x0000ff)))
        .Animation("drive", 1f).Rotate("wheel", (0, 0), (1, -360))
        .Build();

    /// <summary>
    /// The author callback runs inside the template's factory, so skeleton data, skin and animation
    /// names are set before Instantiate returns. The object is caught in a captured local because
    /// the factory returns only the GameObject; the null-forgiving return relies on Instantiate
    /// having run the factory.
    /// </summary>
    private static SkeletonAnimation Spawn(Action<SkeletonAnimation> author)
    {
        SkeletonAnimation? made = null;
        new Template("car", parent =>
        {
            var go = new GameObject("car", parent);
            made = go.AddComponent<SkeletonAnimation>();
            author(made);
            return go;
        }).Instantiate();
        return made!;
    }

    [Fact]
    public void Plays_its_initial_animation_by_scaled_time_times_its_own_speed()
    {
        var host = new HeadlessHost(0.1f);
        var car = Spawn(c =>
        {
            c.skeletonData = Data();
            c.initialSkinName = "blue";
            c.initialAnimation = "drive";
        });
        // No frame has run yet, so the initial skin must already be applied when Instantiate
        // returns.
        Assert.Equal("blue", car.Skeleton.skin!.name);
        host.Frames(2);
        // Two frames of 0.1 s at -360 degrees a second give -72.
        Assert.Equal(-72f, car.Skeleton.FindBone("wheel")!.rotation, 2);

        // The component's own speed is stopped first and the global one after it, so each is shown
        // to hold the pose by itself; the angle stays at -72 through six frames.
        car.timeScale = 0;
        host.Frames(3);
        Assert.Equal(-72f, car.Skeleton.FindBone("wheel")!.rotation, 2);

        car.timeScale = 1;
        Time.timeScale = 0;
        host.Frames(3);
        Assert.Equal(-72f, car.Skeleton.FindBone("wheel")!.rotation, 2);
        // The global scale is still 0 here, so only unscaled time can move the wheel: one more 0.1
        // s takes it from -72 to -108.
        car.useUnscaledTime = true;
        host.Frame();
        Assert.Equal(-108f, car.Skeleton.FindBone("wheel")!.rotation, 2);
    }

    [Fact]
    public void An_animation_set_during_the_frame_shows_in_that_frame()
    {
        var host = new HeadlessHost(0.1f);
        var car = Spawn(c => c.skeletonData = Data());
        host.Frame();
        // The track time is moved to 0.5 s by hand and the next frame adds its 0.1 s, so the pose
        // is read at 0.6 s: 0.6 times -360 is -216. An entry that waited a frame before showing
        // would leave another angle.
        car.AnimationState.SetAnimation(0, "drive", true).trackTime = 0.5f;
        host.Frame();
        Assert.Equal(-216f, car.Skeleton.FindBone("wheel")!.rotation, 2);
    }

    [Fact]
    public void Draws_each_attachment_through_bone_object_and_camera()
    {
        new HeadlessHost();
        // No initial skin is named, so the wheel comes from the default skin.
        var car = Spawn(c => c.skeletonData = Data());
        car.transform.localPosition = new Vector3(10, 0, 0);
        car.color = Color.white.WithAlpha(0.5f);
        // The object's matrix is handed to the renderer as its transform, which CircleLog applies
        // to each centre. The wheel's bone offset of 1 and the object's 10 add up to 11, and the
        // component's alpha of 0.5 halves that of the opaque black circle.
        var r = new CircleLog { Transform = car.transform.localToWorldMatrix };
        car.Draw(r, Matrix3x2.Identity);
        var (center, radius, color) = Assert.Single(r.circles);
        Assert.Equal(new Vector2(11, 0), center);
        Assert.Equal(0.5f, radius, 4);
        Assert.Equal(0.5f, color.a, 4);
    }

    /// <summary>
    /// Clip offsets count from where the child rests, not from zero: the cookie rests at height 2
    /// and the clip runs from 0 to -2, so it ends at 0.
    /// </summary>
    [Fact]
    public void Cookie_state_drops_its_child_and_holds_then_a_trigger_moves_on()
    {
        var host = new HeadlessHost(0.25f);
        Animator anim = null!;
        GameObject cookie = null!;
        var finished = new List<string>();
        new Template("plate", parent =>
        {
            var plate = new GameObject("plate", parent);
            cookie = new GameObject("cookie", plate.transform);
            cookie.transform.localPosition = new Vector3(0, 2, 0);
            anim = plate.AddComponent<Animator>();
            anim.defaultState = "Idle";
            anim.AddState("Idle", 1f, loop: true).On("drop", "DropCookie");
            anim.AddState("DropCookie", new TransformClip(1f).Move("cookie", (0, 0, 0), (1, 0, -2)).Fade("cookie", (0, 1), (1, 1)));
            anim.StateFinished += finished.Add;
            return plate;
        }).Instantiate();
        // The default state is entered by Instantiate itself, before any frame.
        Assert.Equal("Idle", anim.currentStateName);

        anim.Play("DropCookie");
        // Two frames of 0.25 s are half of the one-second clip, so the cookie has dropped by 1,
        // from 2 to 1.
        host.Frames(2);
        Assert.Equal(1f, cookie.transform.localPosition.Y, 4);
        Assert.Equal(0.5f, anim.normalizedTime, 4);
        // This runs to 1.5 s, past the clip's end: the last pose must hold, and StateFinished must
        // be raised once, not again in each later frame.
        host.Frames(4);
        Assert.Equal(0f, cookie.transform.localPosition.Y, 4);
        Assert.Equal(new[] { "DropCookie" }, finished);

        anim.Play("Idle");
        // Play puts the cookie back at its rest height at once, with no frame between.
        Assert.Equal(2f, cookie.transform.localPosition.Y, 4);
        // A trigger is only acted on in a frame, and Idle is the state that maps drop to
        // DropCookie, so the animator has to be in Idle first.
        anim.SetTrigger("drop");
        host.Frame();
        Assert.Equal("DropCookie", anim.currentStateName);
    }

    [Fact]
    public void A_first_play_after_start_allocates_nothing_and_leaves_parts_no_clip_has_moved_where_the_game_put_them()
    {
        var host = new HeadlessHost(0.25f);
        var jar = new Template("jar", parent =>
        {
            var root = new GameObject("jar", parent);
            new GameObject("lid", root.transform);
            new GameObject("cookie", root.transform);
            var a = root.AddComponent<Animator>();
            a.AddState("Open", new TransformClip(1f).Move("lid", (0, 0, 0), (1, 0, 3)));
            a.AddState("Drop", new TransformClip(1f).Move("cookie", (0, 0, 0), (1, 0, -2)));
            return root;
        });
        // This second copy plays both states first, so one-time costs of the code path are paid
        // before measuring and any allocation counted belongs to the fresh animator. Both lookups
        // by name are likewise done ahead of the count.
        var warm = jar.Instantiate().GetComponent<Animator>()!;
        var anim = jar.Instantiate().GetComponent<Animator>()!;
        host.Frame();
        warm.Play("Open");
        warm.Play("Drop");
        var lid = anim.transform.Find("lid")!;
        var cookie = anim.transform.Find("cookie")!;

        // The game moves the cookie itself; only a clip that moved it may put it back.
        cookie.localPosition = new Vector3(5, 0, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.Play("Open");
        // The second reading is taken while the arguments are evaluated, before Assert runs, so
        // the assertion's own allocations stay out.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(5, 0, 0), cookie.localPosition);

        // Four frames finish Open with the lid raised to 3. Drop has no track for the lid, so its
        // return to 0 comes from Play undoing what the earlier clip moved.
        host.Frames(4);
        anim.Play("Drop");
        Assert.Equal(0f, lid.localPosition.Y, 4);
    }

    [Fact]
    public void An_unknown_state_logs_and_keeps_the_current_one()
    {
        new HeadlessHost();
        var lines = new List<string>();
        Log.Sink = (_, m) => lines.Add(m);
        var anim = new GameObject("deco").AddComponent<Animator>();
        // Starts at -1 so that the 0 expected below can only come from the callback; as no frame
        // runs, Play itself must have called it.
        float seen = -1;
        anim.AddState("Spin", 2f).OnUpdate(t => seen = t);
        anim.Play("Spin");
        anim.Play("Jump");
        Assert.Equal("Spin", anim.currentStateName);
        Assert.Equal(0f, seen);
        // One line in total: the unknown name is logged once and the known one not at all.
        Assert.Single(lines);
        Log.Sink = null;
    }

    /// <summary>
    /// Keeps circles only, in the space given by Transform; the other drawing calls are dropped, so
    /// an attachment made of other shapes would leave no trace here.
    /// </summary>
    private sealed class CircleLog : IRenderer
    {
        public readonly List<(Vector2 center, float radius, Color color)> circles = new();
        public int Width => 100;
        public int Height => 100;
        public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
        /// <summary>
        /// M11 stands for the scale, which holds for a transform without rotation and with equal
        /// scale on both axes, such as the pure translation used here.
        /// </summary>
        public void FillCircle(Vector2 center, float radius, Color color) =>
            circles.Add((Vector2.Transform(center, Transform), radius * Transform.M11, color));
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) { }
        public void FillRect(Rect r, Color color) { }
        public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) { }
        public void StrokeRect(Rect r, float thickness, Color color) { }
        public void FillRoundedRect(Rect r, float radius, Color color) { }
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) { }
        public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) { }
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) { }
        public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
        public float MeasureText(ReadOnlySpan<char> text, float size) => 0;
        public void PushClip(Rect framePixels) { }
        public void PopClip() { }
    }
}
