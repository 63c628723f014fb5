/*
 * Builds SoundRecipe objects by chaining tones, noise, sweeps, notes and chords onto a new recipe;
 * no samples are made here and no state is held. A recipe becomes sound when Synth renders it:
 * tones are summed first, then low-pass, echo, gain and level follow in that fixed order. A
 * normalized render is scaled until its loudest sample meets the peak limit, so tone volumes
 * inside such a recipe set the balance between voices, not the final loudness. Times are in
 * seconds and frequencies in Hz, with note names turned into Hz through N.
 */
namespace HushDash.Engine.Audio;

/// <summary>
/// Generic sounds to build a game's effects from: each method returns a fresh recipe that can be used
/// as it is, adjusted (<c>.Gain</c>, <c>.Echo</c>) or layered into another. Rendering is cached by
/// content, so asking twice costs nothing. Loops (footsteps, engine) repeat without a seam.
/// </summary>
public static class SynthLibrary
{
    /// <summary>
    /// Gives Hz, so the result can be multiplied by a pitch factor: N("A4") is 440, and a factor of
    /// 2 makes it 880. A malformed name throws ArgumentException while the recipe is being built,
    /// not when it is rendered.
    /// </summary>
    private static float N(string note) => Synth.Note(note);

    /// <summary>Two bright bell notes rising a fourth: a coin picked up or paid.</summary>
    public static SoundRecipe CoinChime(float pitch = 1f)
    {
        // Shared by the three voices of the second note, so they start alike; their differing
        // lengths (0.45, 0.25 and 0.3 s) make the upper octave and the square edge stop before the
        // main sine.
        var bell = new Envelope(0.002f, 0.4f, 0f, 0.05f);
        // The second note starts at 0.07 s while the first lasts until 0.09 s, and that 0.02 s
        // overlap joins them without a gap. The pitch factor moves the frequencies but not the
        // cutoffs, so a high pitch loses more of the square's overtones.
        return new SoundRecipe("coin chime")
            .Add(new Tone { frequency = N("B5") * pitch, length = 0.09f, volume = 0.5f, envelope = new(0.002f, 0.05f, 0.6f, 0.02f) })
            .Add(new Tone { wave = Waveform.Square, duty = 0.25f, frequency = N("B5") * pitch, length = 0.09f, volume = 0.12f, cutoff = 6000, envelope = Envelope.Blip })
            .Add(new Tone { frequency = N("E6") * pitch, start = 0.07f, length = 0.45f, volume = 0.5f, envelope = bell })
            .Add(new Tone { frequency = N("E7") * pitch, start = 0.07f, length = 0.25f, volume = 0.1f, envelope = bell })
            .Add(new Tone { wave = Waveform.Square, duty = 0.25f, frequency = N("E6") * pitch, start = 0.07f, length = 0.3f, volume = 0.1f, cutoff = 5000, envelope = bell })
            .Normalize(0.7f);
    }

    /// <summary>A short soft tick for buttons.</summary>
    public static SoundRecipe Click(float pitch = 1f) => new SoundRecipe("click")
        .Add(new Tone { frequency = 1500 * pitch, length = 0.03f, volume = 0.6f, envelope = new(0.0005f, 0.02f, 0f, 0.005f) })
        .Add(new Tone { frequency = 600 * pitch, length = 0.04f, volume = 0.3f, envelope = Envelope.Pluck })
        .Noise(0, 0.012f, 0.25f, cutoff: 6000, envelope: Envelope.Blip)
        .Normalize(0.5f);

    /// <summary>Air rushing past: a swelling noise whose brightness rises (or falls).</summary>
    public static SoundRecipe Whoosh(float length = 0.5f, bool rising = true)
    {
        // Low-pass corners of the main noise, not pitches: rising glides from 300 to 4000 Hz, and
        // falling swaps the two ends.
        float lo = 300, hi = 4000;
        // The three time shares add up to the whole length (0.45 + 0.2 + 0.35 = 1), so the swell
        // keeps its shape at any length. For 0.5 s they are 0.225, 0.1 and 0.175 s. Change one
        // share and the others need to make up for it.
        var env = new Envelope(length * 0.45f, length * 0.2f, 0.6f, length * 0.35f);
        // Frequency 0 makes the second noise draw a new value for each sample, and its fixed 400
        // to 1500 Hz band stays put while the first one glides. The quiet sine moves one octave in
        // the same direction as the brightness.
        return new SoundRecipe("whoosh")
            .Noise(0, length, 0.6f, rising ? lo : hi, rising ? hi : lo, env)
            .Add(new Tone { wave = Waveform.Noise, frequency = 0, length = length, volume = 0.3f, cutoff = 1500, highpass = 400, envelope = env, seed = 7 })
            .Sweep(Waveform.Sine, rising ? 110 : 220, rising ? 220 : 110, 0, length, 0.12f, env)
            .Normalize(0.6f);
    }

    /// <summary>A wailing siren for alarms.</summary>
    public static SoundRecipe Alarm(float length = 1.2f) => new SoundRecipe("alarm")
        .Add(new Tone
        {
            wave = Waveform.Square, frequency = 700, length = length, volume = 0.4f, vibratoRate = 2.5f, vibratoDepth = 4f,
            cutoff = 2500, detune = 10, envelope = new(0.02f, 0.05f, 0.9f, 0.1f),
        })
        .Add(new Tone { wave = Waveform.Triangle, frequency = 350, length = length, volume = 0.2f, vibratoRate = 2.5f, vibratoDepth = 4f })
        .Normalize(0.55f);

    /// <summary>A dull hit: a falling low thump with a puff of noise.</summary>
    public static SoundRecipe Thud(float pitch = 1f) => new SoundRecipe("thud")
        .Sweep(Waveform.Sine, 160 * pitch, 45 * pitch, 0, 0.25f, 0.9f, new Envelope(0.001f, 0.2f, 0f, 0.04f))
        .Add(new Tone { wave = Waveform.Triangle, frequency = 80 * pitch, length = 0.15f, volume = 0.3f, envelope = Envelope.Pluck })
        .Noise(0, 0.06f, 0.5f, cutoff: 1200, envelope: new Envelope(0.001f, 0.05f, 0f, 0.01f))
        .Normalize(0.8f);

    /// <summary>A bright rising arpeggio landing on a major chord: a win.</summary>
    public static SoundRecipe Jingle() => Jingle(new JingleShape());

    /// <summary>A run of notes, plucked and soft at once, landing on a held chord, with an echo.</summary>
    public static SoundRecipe Jingle(JingleShape shape)
    {
        // The run is added twice at the same times, once per voice, so both must get the same step
        // and note length or the pluck and the soft tone drift apart. The chord's start is set
        // separately and does not follow from the run's length.
        var r = new SoundRecipe(shape.name)
            .Notes(shape.run, 0, shape.step, shape.pluck, shape.noteLength)
            .Notes(shape.run, 0, shape.step, shape.soft, shape.noteLength)
            .Chord(shape.chord, shape.chordAt, shape.chordLength, shape.chordVoice);
        // Null leaves the extra note out; other text has to be a valid note name, since N throws.
        // The result of Add is dropped, which relies on Add changing r itself.
        if (shape.topNote != null)
            r.Add(new Tone { frequency = N(shape.topNote), start = shape.chordAt, length = 0.3f, volume = 0.08f, envelope = Envelope.Pluck });
        // Each repeat is a quarter of the one before: with a mix of 0.3 they come back at 0.3,
        // 0.075, then about 0.019 of the dry sound. The render skips the echo when the delay is 0.
        return r.Echo(shape.echo, 0.25f, 0.3f).Normalize(0.75f);
    }

    /// <summary>Three slow falling steps and a wobbling last note: a loss.</summary>
    public static SoundRecipe SadDescend()
    {
        // Horn and body are patterns without a pitch or start of their own. Tone is a record, so
        // each "with" below makes a changed copy and leaves the pattern as it was.
        var horn = new Tone { wave = Waveform.Saw, volume = 0.35f, cutoff = 1400, envelope = new(0.02f, 0.1f, 0.7f, 0.08f) };
        var body = new Tone { wave = Waveform.Triangle, volume = 0.2f, envelope = new(0.02f, 0.1f, 0.7f, 0.08f) };
        // Steps fall at 0, 0.32 and 0.64 s, so the last note at 0.96 s is the fourth step in the
        // same rhythm; a new step length means changing that start too. Vibrato is on the horn
        // alone, over a steady body one octave below.
        return new SoundRecipe("sad descend")
            .Notes("G4 F#4 F4", 0, 0.32f, horn, 0.3f)
            .Notes("G3 F#3 F3", 0, 0.32f, body, 0.3f)
            .Add(horn with { frequency = N("E4"), start = 0.96f, length = 0.9f, vibratoRate = 5.5f, vibratoDepth = 0.35f, cutoff = 1200, cutoffEnd = 600, envelope = new(0.02f, 0.2f, 0.7f, 0.4f) })
            .Add(body with { frequency = N("E3"), start = 0.96f, length = 0.9f, envelope = new(0.02f, 0.2f, 0.7f, 0.4f) })
            .Normalize(0.65f);
    }

    /// <summary>A rising sweep with a rush of air: a speed boost.</summary>
    public static SoundRecipe BoostRise(float length = 0.45f) => new SoundRecipe("boost rise")
        .Add(new Tone { wave = Waveform.Saw, frequency = 180, frequencyEnd = 1100, length = length, volume = 0.35f, cutoff = 800, cutoffEnd = 5000, detune = 12, envelope = new(0.02f, 0.05f, 0.9f, 0.12f) })
        .Add(new Tone { wave = Waveform.Square, frequency = 90, frequencyEnd = 550, length = length, volume = 0.15f, cutoff = 2000, envelope = new(0.02f, 0.05f, 0.9f, 0.12f) })
        .Noise(0, length, 0.15f, 500, 6000, new Envelope(length * 0.7f, 0.05f, 1f, length * 0.25f))
        .Normalize(0.65f);

    /// <summary>A light switch: two small clicks.</summary>
    public static SoundRecipe SwitchClick() => new SoundRecipe("switch click")
        .Noise(0, 0.008f, 0.6f, cutoff: 8000, envelope: Envelope.Blip)
        .Add(new Tone { wave = Waveform.Square, frequency = 2200, length = 0.01f, volume = 0.2f, envelope = Envelope.Blip })
        .Noise(0.06f, 0.008f, 0.5f, cutoff: 6000, envelope: Envelope.Blip)
        .Add(new Tone { frequency = 900, start = 0.06f, length = 0.03f, volume = 0.3f, envelope = Envelope.Pluck })
        .Normalize(0.5f);

    /// <summary>A few dry crackles: a biscuit breaking.</summary>
    public static SoundRecipe CookieCrunch()
    {
        // A short low knock under the crackles, falling an octave from 180 to 90 Hz.
        var r = new SoundRecipe("cookie crunch")
            .Sweep(Waveform.Sine, 180, 90, 0, 0.06f, 0.3f, Envelope.Pluck);
        // Start times, paired by index with the grain values below. The loop counts by this array,
        // so grain needs at least as many entries.
        float[] at = [0f, 0.05f, 0.11f, 0.15f, 0.22f];
        // How often the noise takes a new value, per second. At a 44100 Hz sample rate, 4000 holds
        // each value for about 11 samples and 6000 for about 7, so the lower numbers sound
        // coarser.
        float[] grain = [4000f, 5500f, 3200f, 6000f, 4500f];
        // Lengths cycle through 0.04, 0.05 and 0.06 s while volume falls from 0.6 to 0.28 over the
        // five crackles. Each has its own seed, so they do not repeat the same noise, yet the
        // recipe comes out the same on every call.
        for (int i = 0; i < at.Length; i++)
            r.Add(new Tone
            {
                wave = Waveform.Noise, frequency = grain[i], start = at[i], length = 0.04f + 0.01f * (i % 3),
                volume = 0.6f - 0.08f * i, cutoff = 5000, highpass = 600, envelope = new(0.001f, 0.04f, 0f, 0.01f), seed = 11 + i,
            });
        return r.Normalize(0.6f);
    }

    /// <summary>"Lub-dub" heartbeats at <paramref name="bpm"/>.</summary>
    public static SoundRecipe Heartbeat(float bpm = 70, int beats = 2)
    {
        // The floor of 1 keeps a zero or negative rate from dividing by zero or giving negative
        // start times. At 70 bpm a beat takes about 0.857 s.
        float period = 60f / Math.Max(1f, bpm);
        var r = new SoundRecipe("heartbeat");
        // A count below one still gives one beat, so the recipe is never empty.
        for (int i = 0; i < Math.Max(1, beats); i++)
        {
            // The second thump starts 0.18 s into the beat and ends at 0.3 s, so beats begin to
            // overlap above 200 bpm (60 / 0.3).
            float t = i * period;
            r.Sweep(Waveform.Sine, 70, 45, t, 0.14f, 0.9f, new Envelope(0.004f, 0.1f, 0f, 0.03f))
             .Add(new Tone { wave = Waveform.Triangle, frequency = 55, start = t, length = 0.12f, volume = 0.3f, envelope = Envelope.Pluck })
             .Sweep(Waveform.Sine, 80, 50, t + 0.18f, 0.12f, 0.7f, new Envelope(0.004f, 0.09f, 0f, 0.03f));
        }
        // Works on the summed beats, taking the edge off the triangle's overtones, and comes
        // before the level is set.
        return r.LowPass(400).Normalize(0.8f);
    }

    /// <summary>A short brass call ending on a big chord: a prize.</summary>
    public static SoundRecipe Fanfare()
    {
        // The cutoff glides up from 1000 to 2400 Hz within each tone, so every note opens up as it
        // sounds, however long it is.
        var brass = new Tone { wave = Waveform.Saw, volume = 0.25f, cutoff = 1000, cutoffEnd = 2400, detune = 8, envelope = new(0.02f, 0.1f, 0.75f, 0.1f) };
        var low = new Tone { wave = Waveform.Square, volume = 0.1f, cutoff = 1500, envelope = new(0.02f, 0.1f, 0.75f, 0.1f) };
        // Replaces the short envelope for the closing chord only; the copies made with it keep the
        // filter and detune of their patterns.
        var hold = new Envelope(0.03f, 0.2f, 0.7f, 0.35f);
        // Three pickup notes fall at 0, 0.12 and 0.24 s, the C follows at 0.36 s and ends at 0.58
        // s, just before the chord at 0.6 s. These starts are written out by hand, so a change of
        // tempo has to move them together.
        return new SoundRecipe("fanfare")
            .Notes("G4 G4 G4", 0, 0.12f, brass, 0.1f)
            .Notes("G3 G3 G3", 0, 0.12f, low, 0.1f)
            .Add(brass with { frequency = N("C5"), start = 0.36f, length = 0.22f })
            .Add(low with { frequency = N("C4"), start = 0.36f, length = 0.22f })
            .Chord("E5 G5 C6", 0.6f, 0.85f, brass with { envelope = hold, vibratoRate = 5, vibratoDepth = 0.08f })
            .Chord("C4 G4", 0.6f, 0.85f, low with { envelope = hold })
            .Echo(0.13f, 0.2f, 0.25f)
            .Normalize(0.75f);
    }

    /// <summary>A low, rough double buzz: "not allowed".</summary>
    public static SoundRecipe Buzz() => new SoundRecipe("buzz")
        .Add(new Tone { wave = Waveform.Square, frequency = 140, length = 0.11f, volume = 0.3f, cutoff = 1200, envelope = new(0.005f, 0.03f, 0.9f, 0.03f) })
        .Add(new Tone { wave = Waveform.Square, frequency = 147, length = 0.11f, volume = 0.3f, cutoff = 1200, envelope = new(0.005f, 0.03f, 0.9f, 0.03f) })
        .Add(new Tone { wave = Waveform.Square, frequency = 140, start = 0.14f, length = 0.14f, volume = 0.3f, cutoff = 1200, envelope = new(0.005f, 0.03f, 0.9f, 0.05f) })
        .Add(new Tone { wave = Waveform.Square, frequency = 147, start = 0.14f, length = 0.14f, volume = 0.3f, cutoff = 1200, envelope = new(0.005f, 0.03f, 0.9f, 0.05f) })
        .Normalize(0.5f);

    /// <summary>A falling "pew": a shot.</summary>
    public static SoundRecipe LaserShot() => new SoundRecipe("laser shot")
        .Add(new Tone { wave = Waveform.Square, duty = 0.3f, frequency = 1400, frequencyEnd = 200, length = 0.22f, volume = 0.4f, cutoff = 6000, envelope = new(0.001f, 0.2f, 0.2f, 0.03f) })
        .Sweep(Waveform.Sine, 2000, 300, 0, 0.22f, 0.2f, new Envelope(0.001f, 0.2f, 0.2f, 0.03f))
        .Normalize(0.6f);

    /// <summary>A quick glittering run upwards: something special collected.</summary>
    public static SoundRecipe Sparkle() => new SoundRecipe("sparkle")
        .Notes("E6 G#6 B6 E7", 0, 0.05f, new Tone { volume = 0.3f, envelope = Envelope.Pluck }, 0.25f)
        .Echo(0.09f, 0.35f, 0.4f)
        .Normalize(0.6f);

    /// <summary>A steady rising tone for a filling bar.</summary>
    public static SoundRecipe ProgressRise(float length = 0.6f) => new SoundRecipe("progress rise")
        .Add(new Tone { wave = Waveform.Triangle, frequency = N("C5"), frequencyEnd = N("C6"), length = length, volume = 0.35f, envelope = new(0.02f, 0.05f, 0.8f, 0.1f) })
        .Add(new Tone { frequency = N("G5"), frequencyEnd = N("G6"), length = length, volume = 0.12f, envelope = new(0.02f, 0.05f, 0.8f, 0.1f) })
        .Normalize(0.5f);

    /// <summary>Soft running steps, looping; <paramref name="stepsPerSecond"/> sets the pace.</summary>
    public static SoundRecipe Footsteps(float stepsPerSecond = 4f)
    {
        // The floor of 0.5 guards the division and caps the gap between steps at 2 s. Four steps
        // per second give 0.25 s.
        float period = 1f / Math.Max(0.5f, stepsPerSecond);
        // The loop holds two steps, so left and right can differ: 0.5 s at the default pace. It
        // has to stay a whole number of periods, or the rhythm stumbles where it repeats.
        var r = new SoundRecipe("footsteps").Loop(period * 2);
        for (int i = 0; i < 2; i++)
        {
            float t = i * period;
            // The second step is quieter (0.4 against 0.5) and has another seed, which keeps the
            // loop from sounding like one step repeated.
            r.Add(new Tone { wave = Waveform.Noise, frequency = 0, start = t, length = 0.05f, volume = 0.5f - 0.1f * i, cutoff = 1200, highpass = 150, envelope = new(0.001f, 0.04f, 0f, 0.01f), seed = 3 + i })
             .Sweep(Waveform.Sine, 120, 70, t, 0.05f, 0.3f, Envelope.Pluck);
        }
        return r.Normalize(0.45f);
    }

    /// <summary>An idling engine, looping.</summary>
    public static SoundRecipe EngineRumble() => new SoundRecipe("engine rumble")
        .Loop(1f)
        // Whole numbers of cycles per loop keep the drone seamless.
        .Add(new Tone { wave = Waveform.Saw, frequency = 55, length = 1f, volume = 0.4f, cutoff = 300, envelope = new(0, 0, 1, 0) })
        .Add(new Tone { wave = Waveform.Saw, frequency = 56, length = 1f, volume = 0.3f, cutoff = 300, envelope = new(0, 0, 1, 0) })
        .Add(new Tone { wave = Waveform.Square, duty = 0.3f, frequency = 110, length = 1f, volume = 0.1f, cutoff = 400, envelope = new(0, 0, 1, 0) })
        .LowPass(900)
        .Normalize(0.5f);
}
