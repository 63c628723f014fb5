using HushDash.Engine.Rendering;

namespace HushDash.Engine.UI;

/// <summary>
/// Particles drawn inside a canvas, in canvas units, at this object's pivot and in its place in the
/// drawing order. By default one burst of 24 particles flies out and falls, fading out, on real time (so a
/// slowed game does not freeze the menus' effects). Set <see cref="settings"/> before the component
/// wakes; the pool size is read once.
/// </summary>
public class UIParticleEffect : Component, IUIDrawable
{
    public readonly ParticleSettings settings = new()
    {
        maxParticles = 64,
        duration = 1f,
        loop = false,
        rateOverTime = 0f,
        startLifetime = new ParticleRange(0.6f, 1.1f),
        startSpeed = new ParticleRange(350f, 800f),
        startSize = new ParticleRange(14f, 30f),
        endSizeScale = 0.6f,
        startColor = Color.white,
        gravity = new Vector2(0, -1400f),
        shape = ParticleShape.Circle,
        shapeRadius = 12f,
        playOnAwake = false,
        useUnscaledTime = true,
    };

    /// <summary>With no end colour set, particles fade from their start colour to transparent over their life.</summary>
    public bool fadeOut = true;

    private ParticleSimulation? _simulation;

    public UIParticleEffect() => settings.bursts.Add(new ParticleBurst(0f, 24));

    public ParticleSimulation simulation => _simulation ??= new ParticleSimulation(settings);
    public bool isPlaying => simulation.isPlaying;
    public int particleCount => simulation.aliveCount;

    /// <summary>Clears what is left of the last play and starts again from the beginning.</summary>
    public void Play()
    {
        simulation.Stop(clear: true);
        simulation.Play();
    }

    /// <summary>Stops emitting; the particles out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false) => simulation.Stop(clear);

    public void Clear() => simulation.Clear();

    public int Emit(int count) => simulation.Emit(count, EmitterMatrix());

    protected internal override void OnEnable()
    {
        if (settings.playOnAwake) Play();
    }

    protected internal override void OnDisable() => simulation.Stop(clear: true);

    protected internal override void Update()
    {
        float dt = settings.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        simulation.Step(dt, EmitterMatrix());
    }

    // Local particles live in this object's space; world ones in canvas units, left behind when it moves.
    private Matrix3x2 EmitterMatrix() =>
        settings.simulationSpace == ParticleSpace.World ? transform.localToWorldMatrix : Matrix3x2.Identity;

    public void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        var sim = simulation;
        if (sim.aliveCount == 0) return;
        Matrix3x2 space = settings.simulationSpace == ParticleSpace.World ? ctx.canvasToFrame : ctx.localToFrame;
        var sprite = settings.drawMode == ParticleDrawMode.Sprite ? settings.sprite : null;
        r.Transform = space;
        for (int i = 0; i < sim.aliveCount; i++)
        {
            ref readonly var p = ref sim[i];
            float size = sim.SizeOf(p);
            float fade = fadeOut && settings.endColor == null ? 1f - Mathf.Clamp01(p.normalizedAge) : 1f;
            var color = sim.ColorOf(p).MultiplyAlpha(ctx.alpha * fade);
            if (color.a <= 0 || size <= 0) continue;
            if (sprite != null)
            {
                r.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(p.position) * space;
                sprite.Draw(r, color);
            }
            else if (settings.drawMode == ParticleDrawMode.Square)
                r.FillRect(new Rect(p.position.X - size * 0.5f, p.position.Y - size * 0.5f, size, size), color);
            else
                r.FillCircle(p.position, size * 0.5f, color);
        }
        r.Transform = ctx.localToFrame;
    }
}
