namespace HushDash.Engine.Rendering;

/// <summary>
/// A world particle effect: a <see cref="ParticleSimulation"/> stepped in this component's Update and
/// drawn as a world renderer. Set <see cref="settings"/> before the component wakes (the pool size is
/// read once). It plays when enabled if <c>playOnAwake</c>; disabling it stops it and clears its particles.
/// </summary>
public class ParticleSystem : WorldRenderer
{
    public readonly ParticleSettings settings = new();
    private ParticleSimulation? _simulation;

    public ParticleSimulation simulation => _simulation ??= new ParticleSimulation(settings);

    public bool isPlaying => simulation.isPlaying;
    public bool isEmitting => simulation.isEmitting;
    public int particleCount => simulation.aliveCount;

    public override bool isVisible => simulation.aliveCount > 0;

    public void Play() => simulation.Play();
    public void Stop(bool clear = false) => simulation.Stop(clear);
    public void Clear() => simulation.Clear();
    public int Emit(int count) => simulation.Emit(count, EmitterMatrix());

    protected internal override void OnEnable()
    {
        if (settings.playOnAwake) simulation.Play();
    }

    protected internal override void OnDisable() => simulation.Stop(clear: true);

    protected internal override void Update()
    {
        float dt = settings.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        simulation.Step(dt, EmitterMatrix());
    }

    // Local-space particles already live in the emitter's space; world-space ones start where it is now.
    private Matrix3x2 EmitterMatrix() =>
        settings.simulationSpace == ParticleSpace.World ? transform.localToWorldMatrix : Matrix3x2.Identity;

    public override void Draw(IRenderer r, in Matrix3x2 worldToFrame)
    {
        var sim = simulation;
        var space = settings.simulationSpace == ParticleSpace.World ? worldToFrame : r.Transform;
        var sprite = settings.drawMode == ParticleDrawMode.Sprite ? settings.sprite : null;
        r.Transform = space;
        for (int i = 0; i < sim.aliveCount; i++)
        {
            ref readonly var p = ref sim[i];
            float size = sim.SizeOf(p);
            var color = sim.ColorOf(p);
            if (sprite != null)
            {
                r.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(p.position) * space;
                sprite.Draw(r, color);
            }
            else if (settings.drawMode == ParticleDrawMode.Square)
            {
                r.FillRect(new Rect(p.position.X - size * 0.5f, p.position.Y - size * 0.5f, size, size), color);
            }
            else
            {
                r.FillCircle(p.position, size * 0.5f, color);
            }
        }
    }
}
