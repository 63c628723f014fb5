/*
 * Checks how trigger contacts between 2D colliders begin, last and end as frames run on a
 * HeadlessHost. Make builds an object with a collider and a ContactLog, which writes down each
 * enter and exit; the tests then move, disable, destroy or relayer objects between frames and
 * compare the logs or Physics2D.contactCount. A host is created before any object, and nothing is
 * reported until a frame or a direct call of the contact step has run. The last two tests set the
 * engine's count against a brute-force one and measure the memory a step allocates.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;

namespace HushDash.Engine.Tests;

public class PhysicsContactTests
{
    private sealed class ContactLog : Component
    {
        public readonly List<string> events = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => events.Add("enter " + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => events.Add("exit " + other.name);
    }

    /// <summary>
    /// Layer, position and trigger flag are all set before the caller runs a frame, so the first
    /// contact step already sees the final setup.
    /// </summary>
    private static (GameObject go, T col, ContactLog log) Make<T>(string name, float x, bool trigger, int layer = 0)
        where T : Collider2D, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, 0, 0);
        var col = go.AddComponent<T>();
        col.isTrigger = trigger;
        return (go, col, go.AddComponent<ContactLog>());
    }

    [Fact]
    public void Both_objects_hear_enter_once_and_exit_once()
    {
        var host = new HeadlessHost();
        var runner = Make<BoxCollider2D>("runner", -5, trigger: false);
        var coin = Make<CircleCollider2D>("coin", 0, trigger: true);

        host.Frame();
        Assert.Empty(runner.log.events);

        runner.go.transform.position = new Vector3(-0.9f, 0, 0); // box edge at -0.4, circle edge at -0.5
        // Three frames of unbroken overlap must still give a single enter, so a step that repeated
        // itself would show here.
        host.Frames(3);
        Assert.Equal(new[] { "enter coin" }, runner.log.events);
        Assert.Equal(new[] { "enter runner" }, coin.log.events);

        runner.go.transform.position = new Vector3(5, 0, 0);
        host.Frames(2);
        Assert.Equal(new[] { "enter coin", "exit coin" }, runner.log.events);
        Assert.Equal(new[] { "enter runner", "exit runner" }, coin.log.events);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void A_collider_that_goes_away_while_touching_raises_exit_on_the_next_step(Removal how)
    {
        var host = new HeadlessHost();
        var runner = Make<BoxCollider2D>("runner", 0, trigger: false);
        var patch = Make<BoxCollider2D>("patch", 0.5f, trigger: true);
        host.Frame();
        Assert.Equal(new[] { "enter patch" }, runner.log.events);

        switch (how)
        {
            case Removal.DisableCollider: patch.col.enabled = false; break;
            case Removal.DeactivateObject: patch.go.SetActive(false); break;
            case Removal.DestroyObject: Component.Destroy(patch.go); break;
            case Removal.DestroyCollider: Component.Destroy(patch.col); break;
        }
        // Two frames are run because a destroyed object or collider is still there until the end
        // of the first; the step that misses it belongs to the second.
        host.Frame(); // the destroy queue runs at the end of this frame
        host.Frame();
        Assert.Equal(new[] { "enter patch", "exit patch" }, runner.log.events);
        // Checks that the pair is also dropped from the engine's own count, not just reported as
        // ended.
        Assert.Equal(0, Physics2D.contactCount);

        if (how == Removal.DisableCollider)
        {
            // Switching the collider back on starts a new contact, so a second enter is due
            // although nothing has moved.
            patch.col.enabled = true;
            host.Frame();
            Assert.Equal(new[] { "enter patch", "exit patch", "enter patch" }, runner.log.events);
        }
    }

    [Fact]
    public void Layer_matrix_decides_and_a_change_while_touching_ends_or_starts_the_contact()
    {
        var host = new HeadlessHost();
        var runner = Make<BoxCollider2D>("runner", 0, trigger: false, layer: 3);
        var cone = Make<BoxCollider2D>("cone", 0, trigger: true, layer: 8);
        var other = Make<BoxCollider2D>("other", 0.2f, trigger: true, layer: 9);
        Physics2D.IgnoreLayerCollision(3, 8);
        // Asked with the layers swapped: the setting belongs to the pair, whichever layer is named
        // first.
        Assert.True(Physics2D.GetIgnoreLayerCollision(8, 3));
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 9));

        // All three boxes overlap, so only the layer matrix keeps the runner and the cone apart.
        host.Frame();
        Assert.Equal(new[] { "enter other" }, runner.log.events);
        Assert.Equal(new[] { "enter other" }, cone.log.events); // two triggers touch each other too

        Physics2D.IgnoreLayerCollision(3, 8, false);
        host.Frame();
        Assert.Equal(new[] { "enter other", "enter cone" }, runner.log.events);

        // Layer 4 ignores layer 8 but not 9. The contact with the cone ends, while the one with
        // "other" goes on across the layer change without a second enter.
        runner.go.layer = 4;
        Physics2D.IgnoreLayerCollision(4, 8);
        host.Frame();
        Assert.Equal(new[] { "enter other", "enter cone", "exit cone" }, runner.log.events);
    }

    [Fact]
    public void Solid_pairs_and_colliders_of_one_object_make_no_contacts()
    {
        var host = new HeadlessHost();
        var a = Make<BoxCollider2D>("a", 0, trigger: false);
        var b = Make<CircleCollider2D>("b", 0.1f, trigger: false);
        var c = Make<BoxCollider2D>("c", 10, trigger: false);
        // The box and this circle overlap and one of them is a trigger, so only their sharing an
        // object rules the pair out. Objects a and b overlap too, but both are solid.
        c.go.AddComponent<CircleCollider2D>().isTrigger = true;
        host.Frames(2);
        Assert.Empty(a.log.events);
        Assert.Empty(b.log.events);
        Assert.Empty(c.log.events);
        Assert.Equal(0, Physics2D.contactCount);
    }

    [Fact]
    public void Leaving_one_trigger_and_entering_the_next_in_one_step_reports_the_exit_first()
    {
        var host = new HeadlessHost();
        var runner = Make<BoxCollider2D>("runner", 0, trigger: false);
        Make<BoxCollider2D>("slow1", 0.5f, trigger: true);
        Make<BoxCollider2D>("slow2", 3f, trigger: true);
        host.Frame();
        // The runner's box goes from -0.5..0.5 to 2.5..3.5, leaving slow1 (0..1) and landing on
        // slow2 (2.5..3.5) within the same step.
        runner.go.transform.position = new Vector3(3, 0, 0);
        host.Frame();
        Assert.Equal(new[] { "enter slow1", "exit slow1", "enter slow2" }, runner.log.events);
    }

    [Fact]
    public void Only_live_components_hear_contacts()
    {
        var host = new HeadlessHost();
        var runner = Make<BoxCollider2D>("runner", 0, trigger: false);
        var patch = Make<BoxCollider2D>("patch", 0, trigger: true);
        // Only the listener is disabled. The patch's collider stays live, so the runner must still
        // hear the enter.
        patch.log.enabled = false;
        host.Frame();
        Assert.Empty(patch.log.events);
        Assert.Equal(new[] { "enter patch" }, runner.log.events);
    }

    [Fact]
    public void Sweep_finds_exactly_the_overlapping_pairs()
    {
        var host = new HeadlessHost();
        // The fixed seed gives the same layout on each run, so a failure can be repeated.
        var rng = new Random(7);
        var all = new List<Collider2D>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3((float)rng.NextDouble() * 60, (float)rng.NextDouble() * 6, 0);
            go.transform.localScale = new Vector3(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble(), 1);
            Collider2D c = i % 2 == 0 ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            // Every third collider is solid, 100 of the 300, so overlapping solid pairs can turn
            // up and must be left out of the count.
            c.isTrigger = i % 3 != 0;
            c.offset = new Vector2((float)rng.NextDouble() - 0.5f, 0);
            all.Add(c);
        }
        for (int frame = 0; frame < 5; frame++)
        {
            // Even frames move everything left by 0.7 and odd ones right by 0.3. World shapes
            // shift while the pairs stay as they were, so the sweep has to cope with moved bounds
            // without losing or doubling a pair.
            foreach (var c in all) c.transform.position += new Vector3(frame % 2 == 0 ? -0.7f : 0.3f, 0, 0);
            host.Frame();
            // Tests all 44,850 pairs one by one as the reference. Layers and shared objects need
            // no check, as each collider has its own object on the default layer.
            int expected = 0;
            for (int i = 0; i < all.Count; i++)
                for (int j = i + 1; j < all.Count; j++)
                    if ((all[i].isTrigger || all[j].isTrigger) && all[i].WorldShape().Overlaps(all[j].WorldShape()))
                        expected++;
            // Guards against a layout so sparse that two counts near zero would agree and prove
            // little.
            Assert.True(expected > 50);
            Assert.Equal(expected, Physics2D.contactCount);
        }
    }

    [Fact]
    public void A_contact_step_allocates_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var movers = new List<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("c" + i);
            // Boxes one unit wide at a spacing of 0.6 overlap their neighbours by 0.4 but not the
            // box after that, so the row holds a steady set of contacts.
            go.transform.position = new Vector3(i * 0.6f, 0, 0);
            var c = go.AddComponent<BoxCollider2D>();
            c.isTrigger = true;
            go.AddComponent<ContactLog>();
            movers.Add(go);
        }
        var runner = new GameObject("runner");
        runner.AddComponent<CircleCollider2D>();

        void Step(int frame)
        {
            for (int i = 0; i < movers.Count; i++) movers[i].transform.localPosition -= new Vector3(0.05f, 0, 0);
            // Calls the contact step directly, so that no other work of a frame enters the
            // measurement.
            Physics2D.UpdateContacts();
        }

        for (int f = 0; f < 400; f++) Step(f); // every pair has come and gone once
        foreach (var m in movers) m.GetComponent<ContactLog>()!.events.Clear();
        // Building an event's text allocates, so the logs are switched off and only the step's own
        // memory is counted.
        foreach (var m in movers) m.GetComponent<ContactLog>()!.enabled = false;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Another 200 steps shift the row by 10 units, so boxes keep reaching and leaving the
        // runner at the origin while the bytes are counted.
        for (int f = 0; f < 200; f++) Step(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
