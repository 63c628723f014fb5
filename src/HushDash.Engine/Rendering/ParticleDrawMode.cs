namespace HushDash.Engine.Rendering;

/// <summary>How one particle is drawn, <see cref="Particle.size"/> across.</summary>
public enum ParticleDrawMode { Circle, Square, Sprite }
