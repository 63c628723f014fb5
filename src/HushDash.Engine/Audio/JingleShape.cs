namespace HushDash.Engine.Audio;

/// <summary>
/// How <see cref="SynthLibrary.Jingle(JingleShape)"/> goes: its run of notes one step apart, the voices that
/// play it, and the chord it lands on. As it stands, the library's win jingle: a C major run into its chord.
/// </summary>
public sealed record JingleShape
{
    public string name { get; init; } = "jingle";
    /// <summary>Note names of the run ("C5 E5 G5 C6").</summary>
    public string run { get; init; } = "C5 E5 G5 C6";
    public float step { get; init; } = 0.09f;
    public float noteLength { get; init; } = 0.16f;
    /// <summary>Note names of the chord, held from <see cref="chordAt"/> for <see cref="chordLength"/> seconds.</summary>
    public string chord { get; init; } = "C5 E5 G5 C6";
    public float chordAt { get; init; } = 0.36f;
    public float chordLength { get; init; } = 0.7f;
    /// <summary>The run's bright voice.</summary>
    public Tone pluck { get; init; } = new() { wave = Waveform.Square, volume = 0.22f, cutoff = 4000, envelope = new(0.003f, 0.15f, 0.3f, 0.05f) };
    /// <summary>The run's round voice, under the bright one.</summary>
    public Tone soft { get; init; } = new() { wave = Waveform.Triangle, volume = 0.3f, envelope = new(0.003f, 0.15f, 0.4f, 0.05f) };
    public Tone chordVoice { get; init; } = new() { wave = Waveform.Triangle, volume = 0.2f, vibratoRate = 5, vibratoDepth = 0.1f, envelope = new(0.005f, 0.3f, 0.4f, 0.3f) };
    /// <summary>A faint bell struck with the chord, or null for none.</summary>
    public string? topNote { get; init; } = "C7";
    /// <summary>Seconds between the echo's repeats.</summary>
    public float echo { get; init; } = 0.11f;
}
