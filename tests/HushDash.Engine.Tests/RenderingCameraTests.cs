/*
 * Pins down how Camera maps between world, screen and frame, which camera counts as main, and that
 * its background colour clears the world. Screen y grows upwards and frame y downwards, so the two
 * mappings must agree once y is flipped. Each test builds its cameras on a new HeadlessHost, whose
 * size sets the pixels.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Tests;

public class RenderingCameraTests
{
    private static Camera MakeCamera(string name, string tag = "Untagged", float size = 5f)
    {
        var go = new GameObject(name) { tag = tag };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 540, 960)]
    [InlineData(3.5f, -2f, 7.25f, 540, 960)]
    [InlineData(-10f, 4f, 2f, 1080, 1920)]
    public void World_and_screen_points_round_trip(float camX, float camY, float size, int w, int h)
    {
        new HeadlessHost(width: w, height: h);
        var cam = MakeCamera("cam", size: size);
        cam.transform.position = new Vector3(camX, camY, -10);

        var centre = cam.WorldToScreenPoint(new Vector3(camX, camY, 0));
        Assert.Equal(w / 2f, centre.X, 3);
        Assert.Equal(h / 2f, centre.Y, 3);
        // Screen z is the distance in front of the camera: the camera stands at z -10 and the
        // point at 0, which gives 10.
        Assert.Equal(10f, centre.Z, 3);
        // The orthographic size is half the visible height, so a point that far above the centre
        // lies on the top edge.
        var top = cam.WorldToScreenPoint(new Vector3(camX, camY + size, 0));
        Assert.Equal(h, top.Y, 2);

        // In the first case there are 960 / (2 * 5) = 96 pixels per unit, so (1.75, -3.1) lands at
        // screen (438, 182.4) and at frame y 777.6.
        var world = new Vector3(camX + 1.75f, camY - 3.1f, 0);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);

        // The drawing matrix is the same mapping with y turned down.
        var frame = Vector2.Transform(new Vector2(world.X, world.Y), cam.WorldToFrameMatrix(w, h));
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, frame.X, 2);
        Assert.Equal(h - screen.Y, frame.Y, 2);
        Assert.Equal((float)w / h, cam.aspect, 4);
    }

    [Fact]
    public void Main_is_the_first_live_tagged_camera_else_the_first_live_one()
    {
        new HeadlessHost();
        Assert.Null(Camera.main);
        var plain = MakeCamera("plain");
        Assert.Same(plain, Camera.main);
        var tagged = MakeCamera("tagged", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);
        // A disabled camera and, below, one on an inactive object both lose their place to the
        // untagged camera.
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        tagged.enabled = true;
        tagged.gameObject.SetActive(false);
        Assert.Same(plain, Camera.main);
        // Now both carry the tag, and the one created first wins, although the other was tagged
        // earlier.
        plain.gameObject.tag = Camera.MainCameraTag;
        tagged.gameObject.SetActive(true);
        Assert.Same(plain, Camera.main);
    }

    [Fact]
    public void World_is_cleared_with_the_main_camera_background()
    {
        var host = new HeadlessHost();
        var rec = new RenderingRecorder();
        host.Renderer = rec;
        // Carries no tag, so the clear also relies on the fallback to the first live camera.
        var cam = MakeCamera("cam");
        cam.backgroundColor = Color.red;
        host.Frame();
        Assert.Contains(rec.calls, c => c.op == "rect" && c.color == Color.red && c.size == rec.Width);
    }
}
