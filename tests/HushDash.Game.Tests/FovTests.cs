/*
 * Checks which targets a vision cone sees and the fan of triangles drawn for it. Cone builds the
 * FOV with its FOVMesh on a child object, and Box puts colliders on a chosen layer around it.
 * Results change only when a frame runs, so each test sets up the scene, calls host.Frame and then
 * reads the lists or the mesh. Targets pass through two stages: targetsInRadius holds the
 * colliders that reach into the radius, and visibleTargets holds the transforms left after the
 * angle and obstacle tests.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;
using HushDash.Engine.Rendering;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class FovTests
{
    /// <summary>A cone at the origin looking along +x, with its drawing object as a child.</summary>
    private static (HeadlessHost host, FOV fov, FOVMesh mesh) Cone(float viewAngle = 90f, float radius = 5f, float meshRes = 2f)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Cone");
        var fov = go.AddComponent<FOV>();
        fov.viewAngle = viewAngle;
        fov.viewRadius = radius;
        fov.detectionMask = GameLayers.DetectableMask;
        fov.obstacleMask = GameLayers.ObstacleMask;
        var light = new GameObject("Light", go.transform);
        light.AddComponent<MeshFilter>();
        light.AddComponent<MeshRenderer>();
        var mesh = light.AddComponent<FOVMesh>();
        // Rays per degree of opening: the default 90 degrees at 2 give 180 rays.
        mesh.meshRes = meshRes;
        return (host, fov, mesh);
    }

    private static Collider2D Box(int layer, float x, float y, float w, float h)
    {
        var go = new GameObject("Box") { layer = layer };
        // The position is the centre of the box, so its near face lies half a width closer to the
        // cone.
        go.transform.position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        return box;
    }

    [Fact]
    public void A_target_exactly_at_half_the_opening_is_not_seen_and_one_just_inside_is()
    {
        var (host, fov, _) = Cone();
        var target = Box(GameLayers.Detectable, 2f, 1.3f, 0.2f, 0.2f);
        // The opening that puts this target exactly on the cone's edge, by the cone's own angle.
        float edge = FOV.UnsignedAngle(new Vector2(2f, 1.3f), Vector2.UnitX);

        // The angle is about 33 degrees and the opening twice that. It comes from the cone's own
        // function, so both sides round alike and the comparison really is one of equals, which
        // must count as outside.
        fov.viewAngle = edge * 2f;
        host.Frame();
        Assert.Empty(fov.visibleTargets);

        // Widens each half by only 0.005 degrees, which is enough to let the target in.
        fov.viewAngle = edge * 2f + 0.01f;
        host.Frame();
        Assert.Equal(new[] { target.transform }, fov.visibleTargets);
    }

    [Fact]
    public void An_obstacle_on_the_line_to_the_target_hides_it_even_where_its_collider_sticks_out()
    {
        var (host, fov, _) = Cone();
        // A tall target whose centre is behind a small crate; its top and bottom are in plain view.
        Box(GameLayers.Detectable, 3f, 0f, 0.4f, 2.4f);
        // The crate covers y from -0.15 to 0.15 and the target from -1.2 to 1.2. Only the line to
        // the target's centre is tested, and that runs through the crate.
        var crate = Box(GameLayers.Obstacle, 1.5f, 0f, 0.3f, 0.3f);
        host.Frame();
        // The target still counts as in reach; the obstacle removes it only at the second stage.
        Assert.Single(fov.targetsInRadius);
        Assert.Empty(fov.visibleTargets);

        crate.enabled = false;
        host.Frame();
        Assert.Single(fov.visibleTargets);
    }

    [Fact]
    public void A_target_whose_centre_is_out_of_reach_but_whose_collider_reaches_in_is_tested_and_seen()
    {
        var (host, fov, _) = Cone(radius: 3f);
        // The near edge is at 3.5 - 0.8 = 2.7, inside the radius of 3, although the centre is
        // outside.
        var target = Box(GameLayers.Detectable, 3.5f, 0f, 1.6f, 0.4f);
        host.Frame();
        Assert.Equal(new[] { target }, fov.targetsInRadius);
        Assert.Equal(new[] { target.transform }, fov.visibleTargets);

        // Now the near edge is at 3.7, so the collider no longer reaches in at all.
        target.transform.position = new Vector3(4.5f, 0, 0);
        host.Frame();
        Assert.Empty(fov.targetsInRadius);
        Assert.Empty(fov.visibleTargets);
    }

    [Fact]
    public void Colliders_off_the_detection_layers_are_never_targets()
    {
        var (host, fov, _) = Cone();
        // The box is well inside both radius and opening, so its layer alone keeps it out.
        Box(GameLayers.Runner, 2f, 0f, 0.5f, 0.5f);
        host.Frame();
        Assert.Empty(fov.targetsInRadius);
        Assert.Empty(fov.visibleTargets);
    }

    [Fact]
    public void An_obstacle_nearer_than_the_radius_shortens_the_drawn_ray_to_the_hit()
    {
        var (host, fov, mesh) = Cone(viewAngle: 1f, radius: 5f, meshRes: 2f);
        // Two rays, at -0.5 and 0 degrees; a wall two units out stops both.
        Box(GameLayers.Obstacle, 2.25f, 0f, 0.5f, 3f);
        host.Frame();
        Assert.Equal(2, mesh.stepCount);
        // Vertex 0 is the apex, so the rays start at index 1. The slanted ray is longer than 2 by
        // less than 0.0001, which three decimals hide.
        Assert.Equal(2f, mesh.vertices[1].Length(), 3);
        Assert.Equal(2f, mesh.vertices[2].Length(), 3);

        // With no obstacle layers the same wall stops nothing and the ray runs the full radius.
        fov.obstacleMask = 0;
        host.Frame();
        Assert.Equal(5f, mesh.vertices[2].Length(), 3);
    }

    [Fact]
    public void One_ray_makes_two_vertices_and_no_triangle()
    {
        // 0.5 degrees at 2 rays per degree is one ray. A triangle needs the ends of two
        // neighbouring rays.
        var (host, _, mesh) = Cone(viewAngle: 0.5f, meshRes: 2f);
        host.Frame();
        Assert.Equal(1, mesh.stepCount);
        Assert.Equal(2, mesh.vertices.Length);
        Assert.Empty(mesh.triangles);
        Assert.Equal(2, mesh.mesh!.vertexCount);
        Assert.Equal(0, mesh.mesh.triangleSpan.Length);
    }

    [Fact]
    public void The_default_cone_casts_230_rays_into_a_fan_of_229_triangles_wound_towards_the_apex()
    {
        var (host, fov, mesh) = Cone();
        // Serves only to read the component's default values; its object has no mesh to draw.
        var defaults = new GameObject("Defaults").AddComponent<FOV>();
        fov.viewAngle = defaults.viewAngle;
        fov.viewRadius = defaults.viewRadius;
        host.Frame();

        Assert.Equal(115f, defaults.viewAngle);
        Assert.Equal(230, mesh.stepCount);
        Assert.Equal(231, mesh.vertices.Length);
        Assert.Equal(3 * 229, mesh.triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.vertices[0]);
        // Triangle i is made of vertices i + 2, i + 1 and 0, so the last one, i = 228, is 230,
        // 229, 0.
        Assert.Equal(new[] { 2, 1, 0 }, mesh.triangles[..3]);
        Assert.Equal(new[] { 230, 229, 0 }, mesh.triangles[^3..]);
        // The first ray is half the opening to one side; the last stops one step short of the other edge.
        Assert.Equal(-57.5f, Deg(mesh.vertices[1]), 3);
        Assert.Equal(57.5f - 0.5f, Deg(mesh.vertices[230]), 3);
        Assert.Equal(5f, mesh.vertices[115].Length(), 3);
    }

    /// <summary>
    /// At one ray per degree the opening is the wanted ray count. 57.5 and 58.5 both give 58, 0.5
    /// gives 0, and a negative opening is held at 0.
    /// </summary>
    [Theory]
    [InlineData(57.5f, 58)]
    [InlineData(58.5f, 58)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(-3f, 0)]
    public void The_ray_count_rounds_halves_to_even_and_no_ray_leaves_the_mesh_empty(float raysWanted, int rays)
    {
        var (host, _, mesh) = Cone(viewAngle: raysWanted, meshRes: 1f);
        host.Frame();
        Assert.Equal(rays, mesh.stepCount);
        // n rays need n + 1 vertices because of the apex, but with no rays the apex is left out
        // too.
        Assert.Equal(rays == 0 ? 0 : rays + 1, mesh.vertices.Length);
        Assert.Equal(rays == 0 ? 0 : 3 * (rays - 1), mesh.triangles.Length);
        Assert.Equal(mesh.vertices.Length, mesh.mesh!.vertexCount);
    }

    [Fact]
    public void A_cone_turned_by_its_transform_looks_along_its_right_axis()
    {
        var (host, fov, mesh) = Cone(viewAngle: 40f);
        // After a quarter turn the right axis points up: the box at (0, 3) is straight ahead, and
        // the one at (3, 0) is 90 degrees off, far beyond the half opening of 20.
        fov.transform.localEulerAngles = new Vector3(0, 0, 90f);
        var above = Box(GameLayers.Detectable, 0f, 3f, 0.3f, 0.3f);
        Box(GameLayers.Detectable, 3f, 0f, 0.3f, 0.3f);
        host.Frame();
        Assert.Equal(new[] { above.transform }, fov.visibleTargets);
        // The fan is drawn in the light's own (turned) space: its middle ray lies along local +x.
        Assert.Equal(0f, Deg(mesh.vertices[1 + mesh.stepCount / 2]), 3);
    }

    /// <summary>
    /// Signed angle from the local +x axis, in degrees; negative values lie on the side where the
    /// first ray starts.
    /// </summary>
    private static float Deg(Vector3 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
}
