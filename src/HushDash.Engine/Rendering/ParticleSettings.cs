namespace HushDash.Engine.Rendering;

/// <summary>The authored look and timing of a particle effect, shared by world particle systems and canvas effects.</summary>
public sealed class ParticleSettings
{
    /// <summary>Pool size; read when the simulation is made, fixed afterwards.</summary>
    public int maxParticles = 100;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    public bool loop = true;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new();

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange startLifetime = 1f;
    /// <summary>Units per second along the shape's direction.</summary>
    public ParticleRange startSpeed = 2f;
    /// <summary>Diameter (or side) in units.</summary>
    public ParticleRange startSize = 0.2f;
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float endSizeScale = 1f;
    public Color startColor = Color.white;
    /// <summary>When set, the colour moves from <see cref="startColor"/> to this over each particle's life.</summary>
    public Color? endColor;
    /// <summary>Acceleration in the simulation's space, units per second squared (y up in the world).</summary>
    public Vector2 gravity;

    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Full opening of the cone in degrees (also used by the box).</summary>
    public float shapeAngle = 25f;
    public float shapeRadius;
    public Vector2 shapeBox = Vector2.One;

    public ParticleSpace simulationSpace = ParticleSpace.Local;
    public bool playOnAwake = true;
    /// <summary>Run on real time, ignoring the game's time scale.</summary>
    public bool useUnscaledTime;

    public ParticleDrawMode drawMode = ParticleDrawMode.Circle;
    /// <summary>Drawn for <see cref="ParticleDrawMode.Sprite"/>, its unit box stretched to the particle's size.</summary>
    public VectorSprite? sprite;
}
