using System.Text;

namespace HushDash.Engine.Audio;

/// <summary>
/// How to make one sound: tones placed in time, sub-recipes layered in, then a low-pass, an echo, a gain
/// and a peak limit over the mix. Built in code and rendered by <see cref="Synth"/>:
/// <code>
/// var coin = new SoundRecipe("coin")
///     .Tone(Waveform.Square, Synth.Note("B5"), 0, 0.08f, 0.25f, Envelope.Blip)
///     .Tone(Waveform.Square, Synth.Note("E6"), 0.08f, 0.35f, 0.25f, Envelope.Pluck);
/// </code>
/// A looping recipe (<see cref="Loop"/>) is exactly its loop long; whatever rings past the end wraps
/// round to the start, so it repeats without a seam.
/// </summary>
public sealed class SoundRecipe
{
    private readonly List<Tone> _tones = new();
    private readonly List<(SoundRecipe recipe, float start, float gain)> _layers = new();

    public string name { get; }
    public IReadOnlyList<Tone> tones => _tones;
    public float gain { get; private set; } = 1f;
    public float lowpass { get; private set; }
    public float echoDelay { get; private set; }
    public float echoFeedback { get; private set; }
    public float echoMix { get; private set; }
    /// <summary>Loop length in seconds; 0 for a one-shot sound.</summary>
    public float loopLength { get; private set; }
    /// <summary>Highest absolute sample after rendering; the mix is scaled down to it when louder.</summary>
    public float peakLimit { get; private set; } = 0.95f;
    /// <summary>Scale the mix up or down so its peak is exactly <see cref="peakLimit"/>.</summary>
    public bool normalize { get; private set; }

    public SoundRecipe(string name = "") => this.name = name;

    public SoundRecipe Add(Tone tone)
    {
        _tones.Add(tone);
        return this;
    }

    public SoundRecipe Tone(Waveform wave, float frequency, float start, float length, float volume = 0.5f, Envelope? envelope = null) =>
        Add(new Tone { wave = wave, frequency = frequency, start = start, length = length, volume = volume, envelope = envelope ?? Envelope.Default });

    /// <summary>A tone gliding evenly from one pitch to another.</summary>
    public SoundRecipe Sweep(Waveform wave, float from, float to, float start, float length, float volume = 0.5f, Envelope? envelope = null) =>
        Add(new Tone
        {
            wave = wave, frequency = from, frequencyEnd = to, start = start, length = length, volume = volume,
            envelope = envelope ?? Envelope.Default,
        });

    /// <summary>Noise through a low-pass that may glide (0: unfiltered).</summary>
    public SoundRecipe Noise(float start, float length, float volume = 0.3f, float cutoff = 0, float cutoffEnd = 0, Envelope? envelope = null) =>
        Add(new Tone
        {
            wave = Waveform.Noise, frequency = 0, start = start, length = length, volume = volume, cutoff = cutoff,
            cutoffEnd = cutoffEnd, envelope = envelope ?? Envelope.Default, seed = _tones.Count + 1,
        });

    /// <summary>
    /// A run of notes one <paramref name="step"/> apart from <paramref name="start"/>: note names such as
    /// "C5 E5 G5 C6" ("-" rests a step). Each note is <paramref name="style"/> with its pitch and timing; its
    /// length is <paramref name="noteLength"/>, or the step when that is 0.
    /// </summary>
    public SoundRecipe Notes(string notes, float start, float step, Tone style, float noteLength = 0)
    {
        float t = start;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "-" && token != ".")
                Add(style with { frequency = Synth.Note(token), start = t, length = noteLength > 0 ? noteLength : step });
            t += step;
        }
        return this;
    }

    /// <summary>Several notes together ("A3 C4 E4").</summary>
    public SoundRecipe Chord(string notes, float start, float length, Tone style)
    {
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Add(style with { frequency = Synth.Note(token), start = start, length = length });
        return this;
    }

    /// <summary>Mixes another recipe in (rendered with its own filters and echo), starting at <paramref name="start"/>.</summary>
    public SoundRecipe Layer(SoundRecipe recipe, float start = 0, float layerGain = 1f)
    {
        if (recipe == this) throw new ArgumentException("A recipe cannot contain itself.", nameof(recipe));
        _layers.Add((recipe, start, layerGain));
        return this;
    }

    public SoundRecipe Gain(float g)
    {
        gain = g;
        return this;
    }

    public SoundRecipe LowPass(float hz)
    {
        lowpass = hz;
        return this;
    }

    /// <summary>Repeats of the mix every <paramref name="delay"/> seconds, each <paramref name="feedback"/> as loud.</summary>
    public SoundRecipe Echo(float delay, float feedback = 0.35f, float mix = 0.4f)
    {
        echoDelay = delay;
        echoFeedback = Math.Clamp(feedback, 0, 0.95f);
        echoMix = mix;
        return this;
    }

    public SoundRecipe Loop(float seconds)
    {
        loopLength = seconds;
        return this;
    }

    /// <summary>Makes the loudest sample exactly <paramref name="peak"/>.</summary>
    public SoundRecipe Normalize(float peak = 0.9f)
    {
        normalize = true;
        peakLimit = Math.Clamp(peak, 0.01f, 1f);
        return this;
    }

    public SoundRecipe Limit(float peak)
    {
        peakLimit = Math.Clamp(peak, 0.01f, 1f);
        return this;
    }

    internal IReadOnlyList<(SoundRecipe recipe, float start, float gain)> layers => _layers;

    /// <summary>Seconds of sound: the loop, or up to the end of the last tone plus the echo's ring.</summary>
    public float length
    {
        get
        {
            if (loopLength > 0) return loopLength;
            float end = 0;
            foreach (var t in _tones) end = MathF.Max(end, t.start + t.length);
            foreach (var (r, start, _) in _layers) end = MathF.Max(end, start + r.length);
            if (echoDelay > 0 && echoFeedback > 0 && echoMix > 0)
            {
                // Ring until the repeats fall below about -40 dB.
                int repeats = (int)MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(echoFeedback));
                end += echoDelay * Math.Clamp(repeats, 1, 12);
            }
            return end;
        }
    }

    /// <summary>The samples at <paramref name="sampleRate"/>; rendered once, then shared (do not modify them).</summary>
    public float[] Render(int sampleRate = Synth.SampleRate) => Synth.Render(this, sampleRate);

    /// <summary>A text that is the same for two recipes exactly when they sound the same.</summary>
    internal string Fingerprint()
    {
        var sb = new StringBuilder();
        sb.Append(gain).Append('|').Append(lowpass).Append('|').Append(echoDelay).Append('|').Append(echoFeedback)
          .Append('|').Append(echoMix).Append('|').Append(loopLength).Append('|').Append(peakLimit).Append('|').Append(normalize);
        foreach (var t in _tones) sb.Append('\n').Append(t);
        foreach (var (r, start, g) in _layers) sb.Append("\n[").Append(start).Append(',').Append(g).Append(':').Append(r.Fingerprint()).Append(']');
        return sb.ToString();
    }

    public override string ToString() => name;
}
