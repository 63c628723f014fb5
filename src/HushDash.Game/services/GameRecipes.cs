/*
 * Builds sounds as data: each public method starts a new SoundRecipe, adds tones with times in
 * seconds and pitches in hertz, and ends with Normalize, so tone volumes matter relative to each
 * other. Nothing is kept between calls, so the methods can be called in any order. The meow and
 * horn are one-shots, while the hum and the music set a loop length. In the hum, 220 and 223 Hz
 * beat three times a second, and its whole-number frequencies complete whole cycles in the
 * one-second loop. The music is computed from two tables, chords by bar and melody by beat.
 */
using HushDash.Engine.Audio;

namespace HushDash.Game;

/// <summary>
/// The game's own sounds and music, made from the engine's synthesizer (<see cref="SynthLibrary"/> has the
/// generic ones). <see cref="SoundBank"/> says which plays for what.
/// </summary>
public static class GameRecipes
{
    private static float N(string note) => Synth.Note(note);

    /// <summary>A cat's "meow": a nasal tone gliding from one pitch to another as it opens, then closes.</summary>
    public static SoundRecipe Meow(float from, float to)
    {
        // Shared by both tones, which also share the glide and length, so the two layers swell,
        // slide and fade as one voice.
        var env = new Envelope(0.04f, 0.1f, 0.8f, 0.18f);
        // The cutoff rises from 900 to 1800 during the glide, which brightens the saw like an
        // opening mouth.
        return new SoundRecipe("meow")
            .Add(new Tone { wave = Waveform.Saw, frequency = from, frequencyEnd = to, bend = 3, length = 0.5f, volume = 0.45f, cutoff = 900, cutoffEnd = 1800, vibratoRate = 6, vibratoDepth = 0.15f, envelope = env })
            .Add(new Tone { frequency = from, frequencyEnd = to, bend = 3, length = 0.5f, volume = 0.2f, envelope = env })
            .Normalize(0.6f);
    }

    /// <summary>A two-tone car horn, one or more honks.</summary>
    public static SoundRecipe CarHorn(float length = 0.35f, int honks = 2)
    {
        var r = new SoundRecipe("car horn");
        var env = new Envelope(0.01f, 0.05f, 0.9f, 0.05f);
        // A count of zero or less still gives one honk.
        for (int i = 0; i < Math.Max(1, honks); i++)
        {
            // Leaves 0.08 s between honks: with the default length of 0.35 the second starts at
            // 0.43 s.
            float t = i * (length + 0.08f);
            // The result is dropped, so this relies on Add changing r itself.
            r.Add(new Tone { wave = Waveform.Square, frequency = 400, start = t, length = length, volume = 0.35f, cutoff = 1800, detune = 8, envelope = env })
             .Add(new Tone { wave = Waveform.Square, frequency = 500, start = t, length = length, volume = 0.3f, cutoff = 1800, detune = 8, envelope = env });
        }
        return r.Normalize(0.6f);
    }

    /// <summary>An electric hum that throbs gently, looping: a scanner or a laser beam.</summary>
    public static SoundRecipe ScannerHum() => new SoundRecipe("scanner hum")
        .Loop(1f)
        .Add(new Tone { frequency = 220, length = 1f, volume = 0.3f, envelope = new(0, 0, 1, 0) })
        .Add(new Tone { frequency = 223, length = 1f, volume = 0.3f, envelope = new(0, 0, 1, 0) })
        .Add(new Tone { wave = Waveform.Saw, frequency = 110, length = 1f, volume = 0.25f, cutoff = 900, envelope = new(0, 0, 1, 0) })
        .Add(new Tone { wave = Waveform.Square, frequency = 660, length = 1f, volume = 0.04f, cutoff = 2000, envelope = new(0, 0, 1, 0) })
        .Normalize(0.45f);

    /// <summary>
    /// A calm night-street loop (about 23 s at 84 beats a minute): a soft bass, warm pads and a sparse
    /// echoing melody over a minor progression that turns back into itself. Takes a moment to render:
    /// register it with <see cref="AudioManager.RegisterInBackground(string, SoundRecipe, float)"/>.
    /// </summary>
    public static SoundRecipe NightStreetMusic()
    {
        const float beat = 60f / 84f;
        const int bars = 8;
        // Four beats to a bar: 8 * 4 * 0.714 is about 22.86 s. The chord table needs an entry for
        // each bar, and the tune's beats must fit within these 32.
        float loop = bars * 4 * beat;
        (string bass, string pad)[] chords =
        [
            ("A2", "A3 C4 E4 G4"), ("F2", "F3 A3 C4 E4"), ("C3", "E3 G3 C4 E4"), ("G2", "G3 B3 D4 E4"),
            ("A2", "A3 C4 E4 G4"), ("F2", "F3 A3 C4 E4"), ("D3", "D3 F3 A3 C4"), ("E2", "E3 A3 B3 D4"),
        ];

        var music = new SoundRecipe("night street").Loop(loop);
        var padWarm = new Tone { wave = Waveform.Triangle, volume = 0.05f, envelope = Envelope.Pad };
        var padAir = new Tone { wave = Waveform.Saw, volume = 0.03f, cutoff = 1100, detune = 8, envelope = Envelope.Pad };
        var bassTone = new Tone { volume = 0.32f, envelope = new(0.008f, 0.25f, 0.55f, 0.08f) };
        var bassEdge = new Tone { wave = Waveform.Triangle, volume = 0.1f, cutoff = 700, envelope = new(0.008f, 0.25f, 0.55f, 0.08f) };
        // Seven equal-tempered semitones, a ratio of about 1.498.
        float fifth = MathF.Pow(2f, 7f / 12f);

        for (int bar = 0; bar < bars; bar++)
        {
            float t = bar * 4 * beat;
            var (bass, pad) = chords[bar];
            // Each chord lasts half a second beyond its bar, so it overlaps the next one instead
            // of leaving a gap; the last one runs past the loop length.
            music.Chord(pad, t, 4 * beat + 0.5f, padWarm).Chord(pad, t, 4 * beat + 0.5f, padAir);
            float root = N(bass);
            (float at, float len, float freq)[] line =
                [(0, 1.4f, root), (1.5f, 0.45f, root), (2, 1.4f, root * fifth), (3.5f, 0.45f, root * 2)];
            // Positions and lengths are in beats until multiplied here. With a root of 110 Hz the
            // bar plays 110, 110, about 165 and 220.
            foreach (var (at, len, freq) in line)
            {
                // "with" copies the template, so bassTone itself stays unchanged for the next
                // note.
                music.Add(bassTone with { frequency = freq, start = t + at * beat, length = len * beat });
                music.Add(bassEdge with { frequency = freq, start = t + at * beat, length = len * beat });
            }
            for (int b = 0; b < 4; b++)
            {
                float bt = t + b * beat;
                // Beats 0 and 2 get a falling low thump, beats 1 and 3 a short noise hit.
                if (b % 2 == 0)
                    music.Sweep(Waveform.Sine, 110, 45, bt, 0.22f, 0.3f, new Envelope(0.001f, 0.18f, 0f, 0.03f));
                else
                    music.Add(new Tone { wave = Waveform.Noise, frequency = 0, start = bt, length = 0.08f, volume = 0.05f, cutoff = 3500, highpass = 900, envelope = Envelope.Pluck, seed = 40 + bar * 4 + b });
                // Falls halfway between beats. Seeds here run from 80 to 111 and those of the hits
                // above stay within 40 to 71, so no two noises share one.
                music.Add(new Tone { wave = Waveform.Noise, frequency = 0, start = bt + beat * 0.5f, length = 0.035f, volume = 0.04f, highpass = 6000, envelope = new(0.001f, 0.03f, 0f, 0.005f), seed = 80 + bar * 4 + b });
            }
        }

        (float beatAt, string note, float beats)[] tune =
        [
            (0, "E5", 1.5f), (1.5f, "D5", 0.5f), (2, "C5", 1), (3, "A4", 1),
            (4, "C5", 2), (6, "A4", 1), (7, "G4", 1),
            (8, "G4", 1), (9, "C5", 1), (10, "E5", 1.5f), (11.5f, "D5", 0.5f),
            (12, "D5", 3),
            (16, "E5", 1), (17, "G5", 1), (18, "A5", 1.5f), (19.5f, "G5", 0.5f),
            (20, "E5", 2), (22, "C5", 1), (23, "A4", 1),
            (24, "D5", 1), (25, "C5", 1), (26, "A4", 2),
            (28, "B4", 1.5f), (29.5f, "A4", 0.5f), (30, "B4", 2),
        ];
        // Kept as its own recipe so that the echo, about 0.54 s, is set on the melody and not on
        // bass or drums. It needs the same loop length as the backing to stay aligned.
        var melody = new SoundRecipe("night street melody").Loop(loop).Echo(beat * 0.75f, 0.3f, 0.35f);
        var voice = new Tone { volume = 0.2f, vibratoRate = 5, vibratoDepth = 0.08f, envelope = new(0.02f, 0.3f, 0.55f, 0.25f) };
        var breath = new Tone { wave = Waveform.Triangle, volume = 0.07f, cutoff = 2500, envelope = new(0.02f, 0.3f, 0.55f, 0.25f) };
        foreach (var (at, note, beats) in tune)
        {
            melody.Add(voice with { frequency = N(note), start = at * beat, length = beats * beat });
            melody.Add(breath with { frequency = N(note), start = at * beat, length = beats * beat });
        }

        // Normalize comes last because layering and filtering both change the peak level.
        return music.Layer(melody).LowPass(6000).Normalize(0.5f);
    }
}
