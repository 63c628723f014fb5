using System.Collections.Concurrent;

namespace HushDash.Engine.Audio;

/// <summary>
/// Renders <see cref="SoundRecipe"/>s to mono samples in -1..1. Pure and thread-safe: the same recipe
/// always gives the same samples, so renders are kept and shared (a new host does not pay for them again);
/// the layers mixed into a render are not kept for it.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    private static readonly ConcurrentDictionary<(string, int), float[]> _cache = new();

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Frequency of a note name: a letter, optional # or b, and an octave ("A4", "C#5", "Eb3").</summary>
    public static float Note(string name)
    {
        if (name.Length < 2) throw new ArgumentException($"Not a note: \"{name}\".", nameof(name));
        int semis = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"Not a note: \"{name}\".", nameof(name)),
        };
        int i = 1;
        if (name[i] == '#') { semis++; i++; }
        else if (name[i] == 'b') { semis--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new ArgumentException($"Not a note: \"{name}\".", nameof(name));
        return Midi((octave + 1) * 12 + semis);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0;
        foreach (var s in samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Root-mean-square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Adds clips together, each with its gain and start offset in seconds, limited to the peak.</summary>
    public static float[] Mix(int sampleRate, float peakLimit, params (float[] samples, float start, float gain)[] parts)
    {
        int n = 0;
        foreach (var (s, start, _) in parts) n = Math.Max(n, (int)(start * sampleRate) + s.Length);
        var mix = new float[n];
        foreach (var (s, start, g) in parts)
        {
            int o = (int)(start * sampleRate);
            for (int i = 0; i < s.Length; i++) mix[o + i] += s[i] * g;
        }
        Limit(mix, peakLimit, false);
        return mix;
    }

    /// <summary>Lets the kept render of the recipe go (a later render makes it again); true when one was kept.</summary>
    public static bool Forget(SoundRecipe recipe, int sampleRate = SampleRate) => _cache.TryRemove((recipe.Fingerprint(), sampleRate), out _);

    /// <summary>Samples held by the kept renders, all of them together.</summary>
    public static long KeptSamples
    {
        get
        {
            long n = 0;
            foreach (var kept in _cache.Values) n += kept.Length;
            return n;
        }
    }

    private static int _rendering;

    /// <summary>Renders being made at this moment, on any thread (their layers and mix are not kept yet).</summary>
    public static int RendersUnderWay => Volatile.Read(ref _rendering);

    /// <summary>Whether a render of the recipe is kept.</summary>
    internal static bool IsKept(SoundRecipe recipe, int sampleRate = SampleRate) => _cache.ContainsKey((recipe.Fingerprint(), sampleRate));

    public static float[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        var key = (recipe.Fingerprint(), sampleRate);
        if (_cache.TryGetValue(key, out var done)) return done;
        Interlocked.Increment(ref _rendering);
        try
        {
            var samples = RenderUncached(recipe, sampleRate);
            return _cache.GetOrAdd(key, samples);
        }
        finally { Interlocked.Decrement(ref _rendering); }
    }

    private static float[] RenderUncached(SoundRecipe r, int rate)
    {
        bool looped = r.loopLength > 0;
        int n = Math.Max(1, (int)MathF.Ceiling(r.length * rate));
        var mix = new float[n];
        foreach (var t in r.tones) AddTone(mix, t, rate, looped);
        foreach (var (sub, start, g) in r.layers)
        {
            // A layer is kept only when it is a sound of its own as well (a music's melody is megabytes,
            // needed only while it is mixed in): one already made is taken, others are made and let go.
            var s = _cache.TryGetValue((sub.Fingerprint(), rate), out var made) ? made : RenderUncached(sub, rate);
            int o = (int)(start * rate);
            for (int i = 0; i < s.Length; i++)
            {
                int j = o + i;
                if (looped) j %= n;
                else if (j >= n) break;
                mix[j] += s[i] * g;
            }
        }
        if (r.lowpass > 0) LowPass(mix, r.lowpass, rate, looped);
        if (r.echoDelay > 0 && r.echoFeedback > 0 && r.echoMix > 0) Echo(mix, r.echoDelay, r.echoFeedback, r.echoMix, rate, looped);
        if (r.gain != 1f) for (int i = 0; i < n; i++) mix[i] *= r.gain;
        Limit(mix, r.peakLimit, r.normalize);
        return mix;
    }

    private static void AddTone(float[] mix, Tone t, int rate, bool wrap)
    {
        int n = (int)(t.length * rate);
        int o = (int)(t.start * rate);
        if (n <= 0) return;
        float dt = 1f / rate;
        float f = t.frequency;
        float sweep = t.frequencyEnd > 0 && f > 0 ? MathF.Pow(t.frequencyEnd / f, 1f / n) : 1f;
        float phase = 0, phase2 = 0.37f;
        float detuneRatio = t.detune != 0 ? MathF.Pow(2f, t.detune / 1200f) : 1f;
        uint noise = (uint)(t.seed * 2654435761u) | 1u;
        float held = 0, holdLeft = 0;
        // Two one-pole low-passes in a row (a gentle 12 dB slope) and a one-pole high-pass.
        float lp1 = 0, lp2 = 0, hpState = 0, lpCoef = 0;
        bool lowPassed = t.cutoff > 0;
        float hpCoef = t.highpass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * t.highpass / rate) : 0f;
        // A drone as long as its loop runs its filters in first, so they are settled where the loop
        // closes instead of starting from silence (which clicks).
        int preroll = wrap && n >= mix.Length && (lowPassed || hpCoef > 0) ? Math.Min(n, 4096) : 0;

        for (int i = -preroll; i < n; i++)
        {
            float x = i <= 0 ? 0f : (float)i / n;
            float freq = f;
            if (t.bend != 0) freq *= MathF.Pow(2f, t.bend / 12f * MathF.Sin(MathF.PI * x));
            if (t.vibratoDepth != 0) freq *= MathF.Pow(2f, t.vibratoDepth / 12f * MathF.Sin(2f * MathF.PI * t.vibratoRate * Math.Max(i, 0) * dt));
            float inc = freq * dt;

            float s;
            if (t.wave == Waveform.Noise)
            {
                if (f <= 0 || f >= rate) s = NextNoise(ref noise);
                else
                {
                    holdLeft -= 1;
                    if (holdLeft <= 0) { held = NextNoise(ref noise); holdLeft += rate / freq; }
                    s = held;
                }
            }
            else
            {
                s = Oscillator(t.wave, phase, inc, t.duty);
                if (detuneRatio != 1f)
                {
                    s = 0.5f * (s + Oscillator(t.wave, phase2, inc * detuneRatio, t.duty));
                    phase2 += inc * detuneRatio;
                    phase2 -= MathF.Floor(phase2);
                }
                phase += inc;
                phase -= MathF.Floor(phase);
            }
            if (i >= 0) f *= sweep;

            if (lowPassed)
            {
                if ((i & 15) == 0)
                {
                    float fc = t.cutoffEnd > 0 ? t.cutoff * MathF.Pow(t.cutoffEnd / t.cutoff, x) : t.cutoff;
                    lpCoef = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(fc, rate * 0.45f) / rate);
                }
                lp1 += lpCoef * (s - lp1);
                lp2 += lpCoef * (lp1 - lp2);
                s = lp2;
            }
            if (hpCoef > 0)
            {
                hpState += hpCoef * (s - hpState);
                s -= hpState;
            }

            if (i < 0) continue;
            float v = s * t.envelope.At(i * dt, t.length) * t.volume;
            int j = o + i;
            if (wrap) j %= mix.Length;
            else if (j >= mix.Length) break;
            mix[j] += v;
        }
    }

    private static float Oscillator(Waveform wave, float phase, float inc, float duty)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, inc);
            case Waveform.Square:
                float d = Math.Clamp(duty, 0.05f, 0.95f);
                float sq = phase < d ? 1f : -1f;
                sq += PolyBlep(phase, inc);
                float p2 = phase - d;
                if (p2 < 0) p2 += 1f;
                sq -= PolyBlep(p2, inc);
                return sq;
            default:
                return 0;
        }
    }

    // Smooths the jump of a saw or square over one sample either side, which keeps high notes from buzzing.
    private static float PolyBlep(float phase, float inc)
    {
        if (inc <= 0) return 0;
        if (phase < inc)
        {
            float x = phase / inc;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - inc)
        {
            float x = (phase - 1f) / inc;
            return x * x + x + x + 1f;
        }
        return 0;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    private static void LowPass(float[] s, float hz, int rate, bool looped)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(hz, rate * 0.45f) / rate);
        float y1 = 0, y2 = 0;
        if (looped)
        {
            // Run over the end once first, so the filter enters the loop in the state it leaves it.
            for (int i = 0; i < s.Length; i++) { y1 += a * (s[i] - y1); y2 += a * (y1 - y2); }
        }
        for (int i = 0; i < s.Length; i++)
        {
            y1 += a * (s[i] - y1);
            y2 += a * (y1 - y2);
            s[i] = y2;
        }
    }

    private static void Echo(float[] s, float delay, float feedback, float mix, int rate, bool looped)
    {
        int d = Math.Max(1, (int)(delay * rate));
        int n = s.Length;
        if (d >= n)
        {
            EchoWhole(s, d, feedback, mix, looped);
            return;
        }
        // wet[i] = dry[i - d] + feedback * wet[i - d]; a loop wraps round, and a few passes settle it. Each
        // repeat reaches back only one delay, so the repeats are carried in rings of one delay each rather
        // than in a second copy of the sound (megabytes for a music).
        int passes = looped ? 3 : 1;
        var ring = new float[d];
        var before = new float[d];
        var dryRing = new float[d];
        for (int p = 0; p < passes; p++)
        {
            bool last = p == passes - 1;
            for (int i = 0; i < n; i++)
            {
                int k = i % d;
                float w;
                if (i < d)
                {
                    // Before the first delay: silence, or round a loop the last pass's end.
                    w = looped ? s[n - d + i] + feedback * before[i] : 0f;
                }
                else
                {
                    float dry = last ? dryRing[k] : s[i - d];
                    w = dry + feedback * ring[k];
                }
                ring[k] = w;
                if (last)
                {
                    dryRing[k] = s[i];
                    s[i] = s[i] + mix * w;
                }
            }
            for (int m = 0; m < d; m++) before[m] = ring[(n - d + m) % d];
        }
    }

    private static void EchoWhole(float[] s, int d, float feedback, float mix, bool looped)
    {
        var dry = s;
        var wet = new float[s.Length];
        int passes = looped ? 3 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < s.Length; i++)
            {
                int j = i - d;
                if (j < 0)
                {
                    if (!looped) { wet[i] = 0; continue; }
                    j += s.Length;
                    if (j < 0) j = ((j % s.Length) + s.Length) % s.Length;
                }
                wet[i] = dry[j] + feedback * wet[j];
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] += mix * wet[i];
    }

    private static void Limit(float[] s, float peakLimit, bool normalize)
    {
        float peak = Peak(s);
        if (peak <= 0) return;
        if (normalize || peak > peakLimit)
        {
            float k = peakLimit / peak;
            for (int i = 0; i < s.Length; i++) s[i] *= k;
        }
    }
}
