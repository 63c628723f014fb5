/*
 * Covers particles on two levels. ParticleSimulation is stepped by hand with fixed seeds and an
 * emitter matrix, which makes counts of bursts, rate and lifetime exact. ParticleSystem is then
 * run through the frames of a HeadlessHost, to check how it ties the simulation to its object:
 * which space and time it uses, and what activation and stopping do to it. The last test emits
 * without stepping and checks starting positions and velocities.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Tests;

public class RenderingParticleTests
{
    [Fact]
    public void The_pool_never_holds_more_than_its_capacity()
    {
        // Asks for far more than fits: at 1000 a second and at least 0.5 seconds of life, some 500
        // would be alive against a limit of 50.
        var settings = new ParticleSettings
        {
            maxParticles = 50,
            rateOverTime = 1000,
            startLifetime = new ParticleRange(0.5f, 2f),
            duration = 0.3f,
        };
        settings.bursts.Add(new ParticleBurst(0f, 40));
        settings.bursts.Add(new ParticleBurst(0.1f, 40));
        var sim = new ParticleSimulation(settings, seed: 1);
        sim.Play();
        int peak = 0;
        for (int i = 0; i < 600; i++)
        {
            sim.Step(1f / 60f, Matrix3x2.Identity);
            // A direct Emit must respect the limit as well, also when the pool is already full.
            if (i % 50 == 0) sim.Emit(1000, Matrix3x2.Identity);
            peak = Math.Max(peak, sim.aliveCount);
            Assert.InRange(sim.aliveCount, 0, 50);
        }
        Assert.Equal(50, peak);
        Assert.Equal(50, sim.capacity);
        sim.Clear();
        // Emit returns how many it really made, so 10 shows that Clear freed the slots.
        Assert.Equal(10, sim.Emit(10, Matrix3x2.Identity));
    }

    [Fact]
    public void A_single_cycle_fires_its_bursts_once_then_stops_when_the_last_particle_dies()
    {
        var settings = new ParticleSettings { loop = false, duration = 1f, rateOverTime = 0, startLifetime = 0.5f };
        settings.bursts.Add(new ParticleBurst(0f, 5));
        settings.bursts.Add(new ParticleBurst(0.5f, 3));
        var sim = new ParticleSimulation(settings, seed: 2);
        sim.Play();
        sim.Step(0.1f, Matrix3x2.Identity);
        Assert.Equal(5, sim.aliveCount);
        sim.Step(0.45f, Matrix3x2.Identity); // first burst dies at 0.6, second fires at 0.5
        Assert.Equal(8, sim.aliveCount);
        // Now at 0.65. The first five, born at the end of the step to 0.1 and living 0.5, are
        // gone; the three from the step to 0.55 remain.
        sim.Step(0.1f, Matrix3x2.Identity);
        Assert.Equal(3, sim.aliveCount);
        // Reaches 1.15, past both the cycle's end at 1 and the last deaths at 1.05. Playing ends
        // only when both have happened.
        sim.Step(0.5f, Matrix3x2.Identity);
        Assert.False(sim.isEmitting);
        Assert.False(sim.isPlaying);
        Assert.Equal(0, sim.aliveCount);
    }

    [Fact]
    public void A_looping_cycle_repeats_its_bursts_and_rate_keeps_its_average()
    {
        // A lifetime of 100 and room for 1000 mean that nothing dies or is refused, so the count
        // alive equals the count emitted.
        var settings = new ParticleSettings { maxParticles = 1000, duration = 0.5f, rateOverTime = 3f, startLifetime = 100f };
        settings.bursts.Add(new ParticleBurst(0f, 2));
        var sim = new ParticleSimulation(settings, seed: 3);
        sim.Play();
        for (int i = 0; i < 110; i++) sim.Step(1f / 60f, Matrix3x2.Identity); // 1.83 s: four cycles begun
        // Cycles begin at 0, 0.5, 1 and 1.5, which gives 4 * 2 from bursts. The rate gives 3 *
        // 1.83 = 5.5, of which 5 are whole particles; the fraction must carry over between steps
        // and cycles.
        Assert.Equal(4 * 2 + 5, sim.aliveCount);
        Assert.True(sim.isPlaying);
    }

    [Fact]
    public void Particle_system_follows_its_space_time_and_liveness()
    {
        var host = new HeadlessHost();
        var rec = new RenderingRecorder();
        host.Renderer = rec;
        new GameObject("camera").AddComponent<Camera>();

        var go = new GameObject("trail");
        var ps = go.AddComponent<ParticleSystem>();
        ps.settings.simulationSpace = ParticleSpace.World;
        ps.settings.startSpeed = 0;
        ps.settings.startLifetime = 10;
        ps.settings.rateOverTime = 0;
        ps.settings.useUnscaledTime = true;
        ps.settings.drawMode = ParticleDrawMode.Square;
        Assert.True(ps.isPlaying); // played when it woke

        // With scaled time stopped, the particle can age below only because useUnscaledTime is
        // set.
        Time.timeScale = 0;
        Assert.Equal(1, ps.Emit(1));
        go.transform.position = new Vector3(2, 0, 0);
        host.Frame();
        Assert.Equal(Vector2.Zero, ps.simulation[0].position); // world space: left behind
        Assert.True(ps.simulation[0].age > 0);                 // aged on real time
        var square = rec.calls.Single(c => c.op == "rect" && c.color == Color.white);
        // The origin of the world is the centre of the 540 x 960 frame, so the square is drawn
        // where it was emitted and not at the moved object.
        Assert.Equal(new Vector2(270, 480), RenderingRecorder.ToFrame(square, square.at));

        // Deactivating the object discards its particles at once, unlike Stop, which lets them
        // live on.
        go.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        // Turned off before the object comes back, so activation must leave the system stopped.
        ps.settings.playOnAwake = false;
        go.SetActive(true);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Local_particles_move_with_the_emitter()
    {
        var host = new HeadlessHost();
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.settings.startSpeed = 0;
        ps.settings.rateOverTime = 0;
        ps.Emit(1);
        go.transform.position = new Vector3(3, 0, 0);
        host.Frame();
        // Here the position is relative to the emitter, so zero means the particle moved along
        // with it to x 3.
        Assert.Equal(Vector2.Zero, ps.simulation[0].position);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.Equal(1, ps.particleCount); // stopping lets the particles out live on
    }

    [Fact]
    public void Shapes_aim_where_they_say()
    {
        var cone = new ParticleSettings { shape = ParticleShape.Cone, shapeAngle = 30, startSpeed = 1, maxParticles = 200 };
        var sim = new ParticleSimulation(cone, seed: 4);
        // Unrotated, the cone points along +y; a turn of -90 degrees brings it to +x, where the
        // angle can be read from zero.
        sim.Emit(200, Matrix3x2.CreateRotation(-MathF.PI / 2)); // rotated to point along +x
        for (int i = 0; i < sim.aliveCount; i++)
        {
            var v = sim[i].velocity;
            Assert.Equal(1f, v.Length(), 3);
            // shapeAngle is the full opening, so 30 allows 15 degrees to either side; the 0.01 is
            // for rounding.
            Assert.InRange(MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg, -15.01f, 15.01f);
        }

        var ring = new ParticleSettings { shape = ParticleShape.Circle, shapeRadius = 2, startSpeed = 1, maxParticles = 200 };
        sim = new ParticleSimulation(ring, seed: 5);
        sim.Emit(200, Matrix3x2.Identity);
        for (int i = 0; i < sim.aliveCount; i++)
        {
            var p = sim[i];
            Assert.True(p.position.Length() <= 2.0001f);
            // Particles must fly straight out from the centre. Those almost at the centre are
            // skipped, since so short a vector gives no reliable direction.
            if (p.position.Length() > 1e-3f) Assert.True(Vector2.Dot(Vector2.Normalize(p.position), p.velocity) > 0.999f);
        }
    }
}
