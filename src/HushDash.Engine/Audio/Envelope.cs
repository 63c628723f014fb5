namespace HushDash.Engine.Audio;

/// <summary>
/// Loudness over a tone: rise in <see cref="attack"/> seconds, fall to <see cref="sustain"/> (0..1) in
/// <see cref="decay"/> seconds, hold, and fade out over the last <see cref="release"/> seconds of the tone.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A soft start and end around a held note.</summary>
    public static Envelope Default => new(0.005f, 0.05f, 0.8f, 0.05f);
    /// <summary>Struck and dying away: bells, plucks, coins.</summary>
    public static Envelope Pluck => new(0.002f, 0.25f, 0f, 0.02f);
    /// <summary>Instant on and off: clicks and blips.</summary>
    public static Envelope Blip => new(0.001f, 0.01f, 1f, 0.01f);
    /// <summary>Slow swell in and out, for pads.</summary>
    public static Envelope Pad => new(0.4f, 0.3f, 0.8f, 0.6f);

    /// <summary>Level at <paramref name="t"/> seconds into a tone of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0;
        float rel = MathF.Min(release, length);
        float gate = length - rel;
        float level = Held(MathF.Min(t, gate));
        if (t <= gate || rel <= 0) return level;
        float y = 1f - (t - gate) / rel;
        return level * y * y;
    }

    private float Held(float t)
    {
        if (attack > 0 && t < attack) return t / attack;
        t -= attack;
        if (decay > 0 && t < decay)
        {
            float x = 1f - t / decay;
            return sustain + (1f - sustain) * x * x;
        }
        return sustain;
    }
}
