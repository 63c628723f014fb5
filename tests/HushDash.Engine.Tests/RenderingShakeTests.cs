/*
 * Checks that a backend's Shake shifts world sprites while UI canvases and overlays stay where
 * they are. One scene with a red sprite, a blue canvas bar and a green overlay is drawn twice,
 * through a still recorder and a jolted one, and the rectangle centres are compared by colour. The
 * recorder exposes Shake but never applies it, so a shift can only come from the transform it is
 * given or the rectangles it is sent.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class RenderingShakeTests
{
    /// <summary>A jolted backend that notes where each filled rectangle's centre lands in the frame, by colour.</summary>
    private sealed class ShakenRecorder : IRenderer, IWorldShake
    {
        /// <summary>
        /// A later rectangle of the same colour overwrites the earlier one, so each part of the
        /// scene needs a colour of its own.
        /// </summary>
        public readonly Dictionary<Color, Vector2> centres = new();
        public Vector2 Shake { get; set; }
        public int Width => 540;
        public int Height => 960;
        public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

        public void FillRect(Rect r, Color color) => centres[color] = Vector2.Transform(r.center, Transform);
        /// <summary>
        /// Forwarded, as is the gradient below, so that a centre is noted whichever kind of
        /// rectangle a part is drawn with.
        /// </summary>
        public void FillRoundedRect(Rect r, float radius, Color color) => FillRect(r, color);
        public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => FillRect(r, c0);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) { }
        public void StrokeRect(Rect r, float thickness, Color color) { }
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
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

    private sealed class Banner : IOverlay
    {
        public static readonly Color Ink = Color.Hex(0x00ff00);
        public int order => 1;
        public void Draw(IRenderer r) => r.FillRect(new Rect(0, 900, 540, 60), Ink);
    }

    [Fact]
    public void A_jolt_moves_the_world_only_and_leaves_the_canvases_and_overlays_in_place()
    {
        // The axes differ in size and sign, so a swapped or negated axis would show.
        var jolt = new Vector2(7f, -4f);
        var host = new HeadlessHost();
        new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Color road = Color.Hex(0xff0000), bar = Color.Hex(0x0000ff);
        var sprite = new GameObject("road").AddComponent<SpriteRenderer>();
        // A unit square around the origin has its centre at (0, 0), so the noted point is where
        // the sprite's own origin lands.
        sprite.sprite = new DelegateSprite("road", Vector2.One, (r, tint) => r.FillRect(new Rect(-0.5f, -0.5f, 1, 1), road));
        AddImage(Box(NewCanvas("hud").transform, "bar", new Vector2(0, 300), new Vector2(400, 60)), bar);
        var banner = new Banner();
        RenderPipeline.AddOverlay(banner);
        // No frame runs between the two draws, so Shake is the only thing the test changes.
        host.Frame();

        var still = new ShakenRecorder();
        host.Draw(still);
        var shaken = new ShakenRecorder { Shake = jolt };
        host.Draw(shaken);
        // Taken out before the asserts, so a failed comparison does not leave the banner
        // registered.
        RenderPipeline.RemoveOverlay(banner);

        // The jolt counts in frame pixels, unscaled by the camera: a still centre of (270, 480)
        // would have to become (277, 476).
        Assert.Equal(still.centres[road] + jolt, shaken.centres[road]);
        Assert.Equal(still.centres[bar], shaken.centres[bar]);
        Assert.Equal(still.centres[Banner.Ink], shaken.centres[Banner.Ink]);
    }
}
