namespace HushDash.Engine.Rendering;

/// <summary>
/// A fixed pool of particles and the emission timeline of one effect, with no component or drawing:
/// the world <see cref="ParticleSystem"/> and canvas effects drive it. Live particles are packed at
/// indices 0..<see cref="aliveCount"/>-1 (a dead one is replaced by the last). Emission beyond the pool's
/// capacity is dropped. The emitter matrix passed in maps the shape's local space into the simulation's space.
/// </summary>
public sealed class ParticleSimulation
{
    private const int MaxCyclesPerStep = 64;
    private static ref uint _seeds => ref EngineContext.Current.counters.particleSeeds;

    private readonly Particle[] _particles;
    private uint _rng;
    private float _rateCarry;

    public ParticleSettings settings { get; }
    public int capacity => _particles.Length;
    public int aliveCount { get; private set; }
    /// <summary>True from <see cref="Play"/> until stopped, or until a non-looping cycle has ended and its particles died.</summary>
    public bool isPlaying { get; private set; }
    /// <summary>True while the timeline emits (rate and bursts).</summary>
    public bool isEmitting { get; private set; }
    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    public ParticleSimulation(ParticleSettings settings, uint seed = 0)
    {
        this.settings = settings;
        _particles = new Particle[Math.Max(0, settings.maxParticles)];
        _rng = seed != 0 ? seed : (_seeds = _seeds * 747796405u + 2891336453u) | 1;
    }

    public ref readonly Particle this[int index]
    {
        get
        {
            if ((uint)index >= (uint)aliveCount) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _particles[index];
        }
    }

    /// <summary>Starts a cycle from its beginning, unless one is already emitting.</summary>
    public void Play()
    {
        if (isPlaying && isEmitting) return;
        isPlaying = true;
        isEmitting = true;
        time = 0;
        _rateCarry = 0;
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        isEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle.</summary>
    public void Clear() => aliveCount = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now; returns how many fitted in the pool.</summary>
    public int Emit(int count, in Matrix3x2 emitter)
    {
        int n = 0;
        for (; n < count && aliveCount < _particles.Length; n++) Spawn(emitter);
        return n;
    }

    /// <summary>Ages and moves the particles by <paramref name="dt"/> seconds, then emits what the timeline asks for.</summary>
    public void Step(float dt, in Matrix3x2 emitter)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        Integrate(dt);
        if (isEmitting) RunTimeline(dt, emitter);
        if (isPlaying && !isEmitting && aliveCount == 0) isPlaying = false;
    }

    public Color ColorOf(in Particle p) =>
        settings.endColor is { } end ? Color.Lerp(settings.startColor, end, p.normalizedAge) : settings.startColor;

    public float SizeOf(in Particle p) => p.size * Mathf.LerpUnclamped(1f, settings.endSizeScale, Mathf.Clamp01(p.normalizedAge));

    private void Integrate(float dt)
    {
        var g = settings.gravity * dt;
        int i = 0;
        while (i < aliveCount)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--aliveCount];
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void RunTimeline(float dt, in Matrix3x2 emitter)
    {
        var s = settings;
        float duration = MathF.Max(s.duration, 1e-3f);

        float rate = MathF.Max(0, s.rateOverTime);
        if (rate > 0)
        {
            // Carry the fraction so that a low rate still emits at the right average.
            float span = s.loop ? dt : Mathf.Clamp(duration - time, 0, dt);
            float wanted = _rateCarry + rate * span;
            int n = (int)wanted;
            _rateCarry = wanted - n;
            Emit(n, emitter);
        }

        float from = time;
        float to = time + dt;
        for (int cycle = 0; to >= duration && cycle < MaxCyclesPerStep; cycle++)
        {
            FireBursts(from, duration, emitter);
            if (!s.loop)
            {
                time = duration;
                isEmitting = false;
                return;
            }
            to -= duration;
            from = 0;
        }
        if (to >= duration) to %= duration; // a stall longer than many cycles: skip the rest
        FireBursts(from, to, emitter);
        time = to;
    }

    // Bursts whose time falls in [from, to): a burst at 0 fires on the first step of every cycle,
    // one at or after the duration never does.
    private void FireBursts(float from, float to, in Matrix3x2 emitter)
    {
        var bursts = settings.bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            float t = bursts[i].time;
            if (t >= from && t < to) Emit(bursts[i].count, emitter);
        }
    }

    private void Spawn(in Matrix3x2 emitter)
    {
        var s = settings;
        Vector2 local, dir;
        switch (s.shape)
        {
            case ParticleShape.Circle:
            {
                float a = Next() * MathF.Tau;
                float r = s.shapeRadius * MathF.Sqrt(Next());
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                local = dir * r;
                break;
            }
            case ParticleShape.Box:
                local = new Vector2((Next() - 0.5f) * s.shapeBox.X, (Next() - 0.5f) * s.shapeBox.Y);
                dir = ConeDirection(s.shapeAngle);
                break;
            default:
                local = new Vector2((Next() * 2 - 1) * s.shapeRadius, 0);
                dir = ConeDirection(s.shapeAngle);
                break;
        }
        var worldDir = Vector2.TransformNormal(dir, emitter);
        float len = worldDir.Length();
        worldDir = len > 1e-6f ? worldDir / len : dir;

        ref var p = ref _particles[aliveCount++];
        p.position = Vector2.Transform(local, emitter);
        p.velocity = worldDir * s.startSpeed.Lerp(Next());
        p.age = 0;
        p.lifetime = MathF.Max(1e-3f, s.startLifetime.Lerp(Next()));
        p.size = MathF.Max(0, s.startSize.Lerp(Next()));
    }

    private Vector2 ConeDirection(float openingDeg)
    {
        float a = (90f + (Next() - 0.5f) * openingDeg) * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // xorshift32: cheap and private, so that effects do not draw from the game's random sequence.
    private float Next()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
