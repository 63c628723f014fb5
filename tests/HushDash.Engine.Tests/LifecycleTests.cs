/*
 * Pins down the order in which the engine wakes, updates, disables and destroys components, and
 * how templates, scene loads and transforms behave around it. Probe records each callback in a
 * list, so a test can compare the exact sequence after each HeadlessHost frame. Nothing moves by
 * itself: Start, Update, pending destruction and held scene loads advance only when a test runs a
 * frame. The last test needs no frames, as world positions are worked out from the parent when
 * they are read.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Components_follow_the_frame_order_and_die_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before it returns; Start waits for the first
        // frame, where it comes just before Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);
        host.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.calls);
        go.SetActive(false);
        host.Frame();
        // OnDisable being last also shows that the frame run while inactive added no Update.
        Assert.Equal("OnDisable", p.calls[^1]);
        go.SetActive(true);
        Component.Destroy(go);
        // Destroy only marks the object; it stays usable until the end of the next frame.
        Assert.False(go.IsDestroyed);
        host.Frame();
        Assert.True(go.IsDestroyed);
        // The first five calls end with OnDisable. After that the object is enabled again and
        // still gets an Update in the frame that destroys it, but no second Start.
        Assert.Equal(new[] { "OnEnable", "Update", "OnDisable", "OnDestroy" }, p.calls.Skip(5));
    }

    [Fact]
    public void Template_builds_before_anything_wakes()
    {
        new HeadlessHost();
        // Stays -1 if the builder never runs, so the later check for 1 also proves that it did.
        int seen = -1;
        var t = new Template("t", parent =>
        {
            var go = new GameObject("root", parent);
            var p = go.AddComponent<Probe>();
            p.calls.Add("field set");
            seen = p.calls.Count;
            return go;
        });
        var made = t.Instantiate();
        // Only "field set" was in the list, so AddComponent inside a template does not wake the
        // component as it does elsewhere. Values set by the builder are therefore in place when
        // Awake runs.
        Assert.Equal(1, seen);
        Assert.Equal(new[] { "field set", "Awake", "OnEnable" }, made.GetComponent<Probe>()!.calls);
    }

    [Fact]
    public void Held_scene_load_waits_at_point_nine_then_replaces_all_but_survivors()
    {
        var host = new HeadlessHost();
        SceneManager.Register("Boot", _ => new GameObject("boot-thing"));
        SceneManager.Register("Game", _ => new GameObject("game-thing"));
        SceneManager.LoadScene("Boot");
        var keeper = new GameObject("keeper");
        SceneManager.DontDestroyOnLoad(keeper);
        var boot = new GameObject("boot-only");
        var op = SceneManager.LoadSceneAsync("Game");
        op.allowSceneActivation = false;
        // Ten frames show that the load is held by the flag and is not just slow; progress stops
        // at 0.9 and Boot stays active.
        host.Frames(10);
        Assert.Equal(0.9f, op.progress);
        Assert.Equal("Boot", SceneManager.activeScene.name);
        op.allowSceneActivation = true;
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal("Game", SceneManager.activeScene.name);
        // This object was made by hand after Boot loaded, not by its builder, yet it goes with the
        // scene. Only the one passed to DontDestroyOnLoad is kept.
        Assert.True(boot.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void World_position_follows_parent_rotation_scale_and_mirror()
    {
        new HeadlessHost();
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then the parent's position: (1, 0) becomes (2, 0),
        // turns to (0, 2) and lands on (10, 2).
        Assert.Equal(10f, child.transform.position.X, 3);
        Assert.Equal(2f, child.transform.position.Y, 3);
        // Half a turn about Y mirrors X, so the scaled offset of 2 becomes -2 and the child is at
        // 10 - 2 = 8.
        parent.transform.localEulerAngles = new Vector3(0, 180, 0);
        Assert.Equal(8f, child.transform.position.X, 3);
        child.transform.position = new Vector3(4, 0, 0);
        // Setting the world position runs the sum backwards: 4 - 10 = -6, mirrored to 6, divided
        // by the scale of 2 gives 3.
        Assert.Equal(3f, child.transform.localPosition.X, 3);
    }
}
