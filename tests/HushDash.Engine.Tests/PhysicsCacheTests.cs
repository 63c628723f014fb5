/*
 * Checks that raycasts see the current layer, active state, shape and position of colliders,
 * though the physics code remembers them between queries. Each test queries once to fill what is
 * remembered, changes something, and queries again with no frame in between. Distances are worked
 * out by hand from the box edges, so a stale shape gives a wrong number and not just a missed hit.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;

namespace HushDash.Engine.Tests;

/// <summary>Queries keep per-layer lists and remembered world shapes; these show they never go stale.</summary>
public class PhysicsCacheTests
{
    [Fact]
    public void A_collider_is_found_on_the_layer_it_moved_to_and_not_on_the_old_one()
    {
        new HeadlessHost();
        var go = new GameObject("wall") { layer = 3 };
        go.AddComponent<BoxCollider2D>();
        // The last argument is a bit mask, so 1 << 3 searches layer 3 only.
        Assert.True(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, 1 << 3));

        go.layer = 4;
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, 1 << 3));
        Assert.True(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, 1 << 4));

        go.SetActive(false);
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, 1 << 4));
        go.SetActive(true);
        // The ray starts at x = -5 and the unit box begins at -0.5, which gives 4.5. Turning the
        // object on again must put it back on layer 4.
        Assert.Equal(4.5f, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, 1 << 4).distance, 4);
    }

    [Fact]
    public void A_moved_parent_a_resized_box_and_a_new_offset_all_reach_the_next_query()
    {
        new HeadlessHost();
        var road = new GameObject("road");
        var go = new GameObject("box", road.transform) { layer = 2 };
        var box = go.AddComponent<BoxCollider2D>();
        var probe = new Vector2(0, -5);
        // Casts upwards from y = -5, so the result is the height of the box's lower edge plus 5.
        float Distance() => Physics2D.Raycast(probe, Vector2.UnitY, 20, 1 << 2).distance;

        Assert.Equal(4.5f, Distance(), 4);
        road.transform.position = new Vector3(0, 2, 0);
        // The parent moved, not the box itself: centre 2, lower edge 1.5, distance 6.5.
        Assert.Equal(6.5f, Distance(), 4);
        box.size = new Vector2(1, 3);
        // Height 3 around centre 2 puts the lower edge at 0.5.
        Assert.Equal(5.5f, Distance(), 4);
        box.offset = new Vector2(0, -1);
        // The offset lowers the centre to 1 and the edge to -0.5.
        Assert.Equal(4.5f, Distance(), 4);
        road.transform.localScale = new Vector3(1, 2, 1);
        // Centre (0, 2 - 2) = (0, 0), half height 3.
        Assert.Equal(2f, Distance(), 4);
    }

    [Fact]
    public void A_mask_of_several_layers_still_finds_the_nearest_in_any_of_them()
    {
        new HeadlessHost();
        var near = new GameObject("near") { layer = 1 };
        near.transform.position = new Vector3(2, 0, 0);
        near.AddComponent<CircleCollider2D>();
        var far = new GameObject("far") { layer = 7 };
        far.transform.position = new Vector3(5, 0, 0);
        far.AddComponent<CircleCollider2D>();

        // The circles lie in different layers, so the nearest hit must be chosen across both lists
        // and not within the first that has one.
        Assert.Equal("near", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, (1 << 1) | (1 << 7)).collider!.name);
        Assert.Equal("far", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, 1 << 7).collider!.name);
        // An empty mask selects no layer, so nothing is hit even with colliders in the ray's path.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, 0));
    }
}
