/*
 * Checks that scrolling and drawing a shipped level's road allocates no memory once it is under
 * way. The first 120 frames warm up what is made on first use, then 300 frames are measured on the
 * same thread.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapAllocationTests
{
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

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            w.host.Frame();
            w.host.Draw(renderer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves the road really moved during the run: a road at rest would allocate nothing
        // either and pass for the wrong reason.
        Assert.True(w.manager.obstacleContainer!.position.X < -20f);
        Assert.Equal(0, allocated);
    }
}
