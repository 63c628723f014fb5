/*
 * Guards the per-frame path against garbage: contacts, overlap and ray queries, mesh rebuilding,
 * particles and world drawing together must allocate no managed memory once warm. The scene is a
 * road of 100 trigger sprites sliding past a runner, a fan mesh cut by raycasts, and a particle
 * system. Frame runs one round of it on buffers made beforehand, first 300 times to warm up and
 * then 300 times under measurement.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Tests;

public class RenderingAllocationTests
{
    [Fact]
    public void Contacts_queries_particles_and_world_drawing_allocate_nothing_once_warm()
    {
        new HeadlessHost();
        // Recording is off because storing the calls would itself allocate and spoil the count.
        var rec = new RenderingRecorder { record = false };
        new GameObject("camera").AddComponent<Camera>();
        var sprite = new DelegateSprite("dot", Vector2.One, static (r, tint) => r.FillCircle(Vector2.Zero, 0.5f, tint));
        var road = new GameObject("road");
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("object" + i, road.transform);
            // Objects stand 1.5 apart over 148.5 units and the road moves 60 in all 600 frames, so
            // contacts with the runner keep beginning and ending during the measured half too.
            go.transform.localPosition = new Vector3(i * 1.5f, 0, 0);
            go.AddComponent<BoxCollider2D>().isTrigger = true;
            go.AddComponent<SpriteRenderer>().sprite = sprite;
        }
        var runner = new GameObject("runner");
        runner.AddComponent<CircleCollider2D>();

        var cone = new GameObject("cone");
        var mesh = cone.AddComponent<MeshFilter>().mesh;
        cone.AddComponent<MeshRenderer>().gradientToEdge = Color.clear;
        // Index 0 is the apex, left at the origin; 1 to 30 are the ray ends. The 29 triangles join
        // neighbours to the apex, from (2, 1, 0) to (30, 29, 0).
        var fan = new Vector3[31];
        var tris = new int[3 * 29];
        for (int j = 0; j < 29; j++) (tris[3 * j], tris[3 * j + 1], tris[3 * j + 2]) = (j + 2, j + 1, 0);

        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.settings.simulationSpace = ParticleSpace.World;
        fx.settings.rateOverTime = 200;
        fx.settings.drawMode = ParticleDrawMode.Sprite;
        fx.settings.sprite = sprite;

        var found = new Collider2D[16];
        void Frame()
        {
            road.transform.localPosition -= new Vector3(0.1f, 0, 0);
            Physics2D.UpdateContacts();
            Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 3f, found, Physics2D.AllLayers);
            for (int j = 0; j < 30; j++)
            {
                var dir = new Vector2(MathF.Cos(j * 0.05f), MathF.Sin(j * 0.05f));
                var hit = Physics2D.Raycast(Vector2.Zero, dir, 6f, Physics2D.AllLayers);
                // A ray that hits nothing reaches its full length of 6, which keeps the edge of
                // the fan closed.
                fan[j + 1] = new Vector3(dir * (hit ? hit.distance : 6f), 0);
            }
            mesh.Clear();
            mesh.SetVertices(fan);
            mesh.SetTriangles(tris);
            fx.Update();
            RenderPipeline.DrawWorldLayer(rec);
        }

        for (int f = 0; f < 300; f++) Frame();
        // Counts this thread only, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
