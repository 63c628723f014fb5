using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapAllocationTests
{
    /// <summary>Takes every drawing call and does nothing with it.</summary>
    private sealed class NullRenderer : IRenderer
    {
        public int Width => 540;
        public int Height => 960;
        public Matrix3x2 Transform { get; set; }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) { }
        public void FillRect(Rect r, Color color) { }
        public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) { }
        public void StrokeRect(Rect r, float thickness, Color color) { }
        public void FillRoundedRect(Rect r, float radius, Color color) { }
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
        public void DrawText(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
        public float MeasureText(string text, float size) => 0;
        public void PushClip(Rect framePixels) { }
        public void PopClip() { }
    }

    [Fact]
    public void Scrolling_and_drawing_a_long_road_allocates_nothing_per_frame()
    {
        using var w = new MapWorld(shipped: true);
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = WorldLayout.CameraPosition;
        camera.AddComponent<Camera>().orthographicSize = WorldLayout.CameraSize;
        // Nothing touches the road: contacts are events, not the frame's steady work.
        w.runner.SetActive(false);
        w.Init(30);
        w.Run();
        var renderer = new NullRenderer();
        for (int i = 0; i < 120; i++)
        {
            w.host.Frame();
            w.host.Draw(renderer);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            w.host.Frame();
            w.host.Draw(renderer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(w.manager.obstacleContainer!.position.X < -20f);
        Assert.Equal(0, allocated);
    }
}
