namespace HushDash.Engine.Audio;

/// <summary>
/// One voice of a <see cref="SoundRecipe"/>: an oscillator with its pitch movement, loudness envelope and
/// filters, starting <see cref="start"/> seconds into the sound. Plain data; vary it with <c>with</c>.
/// </summary>
public sealed record Tone
{
    public Waveform wave { get; init; } = Waveform.Sine;
    public float start { get; init; }
    public float length { get; init; } = 0.2f;
    /// <summary>Hz. For noise, 0 means plain white noise.</summary>
    public float frequency { get; init; } = 440f;
    /// <summary>Hz reached at the end by an even (exponential) glide; 0 keeps the pitch.</summary>
    public float frequencyEnd { get; init; }
    /// <summary>Semitones the pitch arches up (negative: down) by the middle of the tone and back.</summary>
    public float bend { get; init; }
    public float volume { get; init; } = 0.5f;
    public Envelope envelope { get; init; } = Envelope.Default;
    /// <summary>High part of a square wave's cycle, 0..1.</summary>
    public float duty { get; init; } = 0.5f;
    public float vibratoRate { get; init; }
    /// <summary>Semitones of vibrato swing.</summary>
    public float vibratoDepth { get; init; }
    /// <summary>Cents of a second, detuned oscillator mixed in for width; 0 for one oscillator.</summary>
    public float detune { get; init; }
    /// <summary>Low-pass corner in Hz (0: none), gliding to <see cref="cutoffEnd"/> when that is set.</summary>
    public float cutoff { get; init; }
    public float cutoffEnd { get; init; }
    /// <summary>High-pass corner in Hz (0: none).</summary>
    public float highpass { get; init; }
    /// <summary>Seed of the noise, so a sound renders the same every time.</summary>
    public int seed { get; init; } = 1;
}
