/*
 * Checks the questions that can be asked of colliders at any moment: overlap circles, point tests
 * and rays. Each test creates a HeadlessHost, places its colliders and asks Physics2D without
 * running a frame, so a position, scale or flag set a moment earlier must already count. The ray
 * cases come from the Rays table and share one scene, built anew for each row.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;

namespace HushDash.Engine.Tests;

public class PhysicsQueryTests
{
    private static T Put<T>(string name, Vector2 at, int layer = 0, bool trigger = false) where T : Collider2D, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<T>();
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void Overlap_circle_finds_colliders_whose_centre_is_outside_but_edge_inside()
    {
        new HeadlessHost();
        var box = Put<BoxCollider2D>("box", new Vector2(5.4f, 0));        // left edge at 4.9
        var circle = Put<CircleCollider2D>("circle", new Vector2(0, -5.3f)); // top at -4.8
        var corner = Put<BoxCollider2D>("corner", new Vector2(4.1f, 4.1f)); // corner (3.6, 3.6) is 5.09 away
        var farLayer = Put<BoxCollider2D>("far layer", new Vector2(5.4f, 0), layer: 6);

        // The mask takes all layers but 6. The "far layer" box sits exactly where "box" does, so
        // only the mask can keep it out.
        var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 5f, ~(1 << 6));
        // The order is compared too: the box comes first although the circle's edge is nearer (4.8
        // against 4.9), so hits are not sorted by distance.
        Assert.Equal(new Collider2D[] { box, circle }, hits);
        Assert.DoesNotContain(corner, hits);
        Assert.Contains(farLayer, Physics2D.OverlapCircleAll(Vector2.Zero, 5f, 1 << 6));

        var buffer = new Collider2D[1];
        // Three colliders match on all layers, but the count stops at the buffer's length of one.
        Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 5f, buffer, Physics2D.AllLayers));
        Assert.Same(box, buffer[0]);
        Assert.Same(box, Physics2D.OverlapCircle(Vector2.Zero, 5f));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(100, 100), 1f));
    }

    [Fact]
    public void Queries_use_offset_scale_and_the_live_state()
    {
        new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(3, 0, 0);            // world x 6
        var c = child.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;                                                 // world radius 1
        c.offset = new Vector2(1, 0);                                    // world centre x 8

        // The parent's scale of 2 acts on position, offset and radius alike: 3 * 2 + 1 * 2 = 8 for
        // the centre and 0.5 * 2 = 1 for the radius, hence x from 7 to 9.
        Assert.Equal(new Rect(7, -1, 2, 2), c.bounds);
        Assert.True(c.OverlapPoint(new Vector2(8.9f, 0)));
        // The centres are 1.5 apart, exactly the sum of the radii 0.5 and 1, so mere touching
        // counts as an overlap.
        Assert.Same(c, Physics2D.OverlapCircle(new Vector2(6.5f, 0), 0.5f));

        c.enabled = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(8, 0), 0.5f));
        // Enabled again first, so that the null below can only come from leaving triggers out.
        c.enabled = true;
        c.isTrigger = true;
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(8, 0), 0.5f));
    }

    /// <summary>
    /// The near box spans x 2.5 to 3.5, which gives the 2.5 in several rows. A ray starting inside
    /// reports distance 0 and a normal against its direction. The grazing ray at y 2 touches the
    /// ball of radius 2 at its top. The diagonal one meets the corner (2.5, 0.5), reaching both
    /// faces at once, and the expected normal is that of the left face.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, string?, float, Vector2> Rays => new()
    {
        // name, origin, direction, distance, expected collider, expected distance, expected normal
        { "nearest of two boxes", new(0, 0), new(1, 0), 100f, "near", 2.5f, new(-1, 0) },
        { "direction need not be unit", new(0, 0), new(10, 0), 100f, "near", 2.5f, new(-1, 0) },
        { "too short", new(0, 0), new(1, 0), 2.4f, null, 0, default },
        { "pointing away", new(0, 0), new(-1, 0), 100f, null, 0, default },
        { "from inside", new(3, 0.2f), new(1, 0), 100f, "near", 0f, new(-1, 0) },
        { "circle from above", new(20, 10), new(0, -1), 100f, "ball", 8f, new(0, 1) },
        { "grazing the circle", new(18, 2), new(1, 0), 100f, "ball", 2f, new(0, 1) },
        { "diagonal onto a box corner region", new(0, 3), new(1, -1), 100f, "near", 2.5f * MathF.Sqrt(2), new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_returns_the_nearest_exact_hit(string name, Vector2 origin, Vector2 dir, float distance,
        string? expected, float expectedDistance, Vector2 expectedNormal)
    {
        new HeadlessHost();
        Put<BoxCollider2D>("far", new Vector2(6, 0));
        Put<BoxCollider2D>("near", new Vector2(3, 0));
        Put<BoxCollider2D>("other layer", new Vector2(1, 0), layer: 5);
        var ball = Put<CircleCollider2D>("ball", new Vector2(20, 0));
        ball.radius = 2;

        // The box at x 1 on layer 5 stands in front of "near" and would be hit first if the mask
        // were ignored.
        var hit = Physics2D.Raycast(origin, dir, distance, ~(1 << 5));
        if (expected == null)
        {
            Assert.False(hit, name);
            Assert.Null(hit.collider);
            return;
        }
        Assert.True(hit, name);
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(expectedDistance, hit.distance, 4);
        Assert.Equal(expectedNormal.X, hit.normal.X, 4);
        Assert.Equal(expectedNormal.Y, hit.normal.Y, 4);
        // The direction is normalised because distance is measured in world units: (10, 0) must
        // still give 2.5, not 0.25.
        var onRay = origin + Vector2.Normalize(dir) * expectedDistance;
        Assert.Equal(onRay.X, hit.point.X, 4);
        Assert.Equal(onRay.Y, hit.point.Y, 4);
    }

    [Fact]
    public void Raycast_with_no_length_only_finds_what_surrounds_the_origin()
    {
        new HeadlessHost();
        Put<BoxCollider2D>("box", new Vector2(3, 0));
        // The origin lies outside the box, so a ray without direction or without length finds
        // nothing; the last call starts inside it and does.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 10f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 0f));
        Assert.Equal("box", Physics2D.Raycast(new Vector2(3, 0), Vector2.Zero, 0f).collider!.name);
    }
}
