/*
 * Tests what the world draw puts on the frame and in which order: sprites by layer, sorting order
 * and creation, then their placement, and the fading of meshes. Sprite makes a renderer whose
 * delegate notes its name in _drawn, which gives the order, while the RenderingRecorder from Host
 * keeps the calls with their transforms for checks of position and colour. Both lists grow over
 * frames, so a test that draws again clears the one it reads first.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Tests;

public class RenderingDrawOrderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this starts empty without any
    /// set-up.
    /// </summary>
    private readonly List<string> _drawn = new();

    private SpriteRenderer Sprite(string name, string layer = "Default", int order = 0, Vector2? size = null)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        // The delegate draws a unit square around the origin; stretching it to the given size is
        // left to the renderer.
        sr.sprite = new DelegateSprite(name, size ?? Vector2.One, (r, tint) =>
        {
            _drawn.Add(name);
            r.FillRect(new Rect(-0.5f, -0.5f, 1, 1), tint);
        });
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    private static (HeadlessHost host, RenderingRecorder rec) Host()
    {
        var host = new HeadlessHost();
        var rec = new RenderingRecorder();
        host.Renderer = rec;
        new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        return (host, rec);
    }

    [Fact]
    public void Renderers_draw_by_layer_order_then_sorting_order_then_creation()
    {
        var (host, _) = Host();
        // Created out of order on purpose. "sky" comes first despite its sorting order of 99,
        // because the layer is compared before the order. The two runners tie on both, so "runner
        // b" goes first as the older one.
        Sprite("fx", "FX");
        Sprite("runner b", "Characters", 1);
        Sprite("runner a", "Characters", 1);
        Sprite("boss", "Characters", 0);
        Sprite("sky", "Background", 99);
        Sprite("road", "Map");
        Sprite("plain");
        host.Frame();
        Assert.Equal(new[] { "sky", "plain", "road", "boss", "runner b", "runner a", "fx" }, _drawn);
    }

    [Fact]
    public void Changes_of_order_layers_and_liveness_show_on_the_next_frame()
    {
        var (host, _) = Host();
        var a = Sprite("a");
        var b = Sprite("b");
        var c = Sprite("c");
        host.Frame();
        Assert.Equal(new[] { "a", "b", "c" }, _drawn);

        _drawn.Clear();
        // Order 5 moves "a" behind "c", and the disabled "b" drops out.
        a.sortingOrder = 5;
        b.enabled = false;
        host.Frame();
        Assert.Equal(new[] { "c", "a" }, _drawn);

        _drawn.Clear();
        // The new layer goes directly above Background and so beneath Default, which puts "c"
        // ahead of "b" although it was created later.
        int shadows = SortingLayers.AddAbove("Shadows", "Background");
        c.sortingLayer = shadows;
        b.enabled = true;
        Component.Destroy(a.gameObject);
        host.Frame(); // a is drawn no more: it died before the draw of this frame
        Assert.Equal(new[] { "c", "b" }, _drawn);
        Assert.Equal("Shadows", c.sortingLayerName);
        Assert.Equal(SortingLayers.OrderOf(SortingLayers.Background) + 1, SortingLayers.OrderOf(shadows));
    }

    [Fact]
    public void Unknown_layer_name_falls_back_to_default()
    {
        var (host, _) = Host();
        var lines = new List<string>();
        // The sink is static and shared, so it is put back in the finally block even when an
        // assertion fails.
        Log.Sink = (_, line) => lines.Add(line);
        try
        {
            // A wrong name does not throw: the renderer goes to Default and one line is logged.
            var s = Sprite("s", "NoSuchLayer");
            Assert.Equal(SortingLayers.Default, s.sortingLayer);
            Assert.Single(lines);
        }
        finally
        {
            Log.Sink = null;
        }
    }

    [Fact]
    public void Sprite_is_stretched_to_its_size_at_the_transform_and_flipped()
    {
        var (host, rec) = Host(); // 540 x 960, size 5: 96 pixels per unit, world origin at (270, 480)
        var sr = Sprite("s", size: new Vector2(2, 1));
        sr.transform.position = new Vector3(1, 1, 0);
        host.Frame();
        var call = rec.calls.Single(c => c.op == "rect" && c.color == Color.white);
        // The sprite is 2 by 1 around (1, 1), so this corner lies at frame (270 + 192, 480 - 144)
        // = (462, 336).
        var corner = RenderingRecorder.ToFrame(call, new Vector2(0.5f, 0.5f)); // world (2, 1.5)
        Assert.Equal(270 + 2 * 96f, corner.X, 2);
        Assert.Equal(480 - 1.5f * 96f, corner.Y, 2);

        rec.calls.Clear();
        // Mirrors the drawing about the sprite's own centre, so the same corner moves from world x
        // 2 to 0 while the bounds stay as they were.
        sr.flipX = true;
        host.Frame();
        call = rec.calls.Single(c => c.op == "rect" && c.color == Color.white);
        corner = RenderingRecorder.ToFrame(call, new Vector2(0.5f, 0.5f)); // world (0, 1.5)
        Assert.Equal(270f, corner.X, 2);
        Assert.Equal(new Rect(0, 0.5f, 2, 1), sr.bounds);
    }

    [Fact]
    public void Mesh_renderer_fades_from_the_apex_to_the_edge_and_skips_broken_meshes()
    {
        var (host, rec) = Host();
        var go = new GameObject("cone");
        var mesh = go.AddComponent<MeshFilter>().mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.color = Color.yellow;
        mr.gradientToEdge = Color.yellow.WithAlpha(0);
        // Vertex 0 is the apex and takes the renderer's colour; the other three take
        // gradientToEdge.
        mesh.SetVertices(new[] { new Vector3(0, 0, 0), new Vector3(3, 1, 0), new Vector3(3, -1, 0), new Vector3(3, -2, 0) });
        mesh.SetTriangles(new[] { 2, 1, 0, 3, 2, 0 });
        mesh.RecalculateNormals();
        host.Frame();
        Assert.Equal(2, rec.calls.Single(c => c.op == "mesh").count);
        Assert.Equal(new[] { Color.yellow, Color.yellow.WithAlpha(0), Color.yellow.WithAlpha(0), Color.yellow.WithAlpha(0) }, rec.meshColors[0]);

        // Vertices shrunk under the triangles: nothing drawn rather than indices out of range.
        rec.calls.Clear();
        // Two vertices remain while the triangles still name indices up to 3.
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX });
        host.Frame();
        Assert.DoesNotContain(rec.calls, c => c.op == "mesh");

        Log.Sink = (_, _) => { };
        try
        {
            mesh.Clear();
            mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
            // Index 3 does not exist among three vertices, so the whole list is refused while the
            // vertices stay. Clear came first, so no older triangles can be mistaken for accepted
            // ones.
            mesh.SetTriangles(new[] { 0, 1, 3 });
        }
        finally
        {
            Log.Sink = null;
        }
        Assert.Empty(mesh.triangles);
        Assert.Equal(3, mesh.vertexCount);
    }
}
