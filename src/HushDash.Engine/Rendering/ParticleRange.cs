namespace HushDash.Engine.Rendering;

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> for each particle; a single number means a constant.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Lerp(float t) => min + (max - min) * t;
}
