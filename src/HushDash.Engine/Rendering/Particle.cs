namespace HushDash.Engine.Rendering;

/// <summary>One live particle, in its simulation's space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    /// <summary>Size when emitted; <see cref="ParticleSimulation.SizeOf"/> gives the current one.</summary>
    public float size;

    /// <summary>0 when emitted, 1 at the end of its life.</summary>
    public readonly float normalizedAge => lifetime > 0 ? age / lifetime : 1f;
}
