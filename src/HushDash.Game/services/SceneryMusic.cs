using HushDash.Engine.Audio;

namespace HushDash.Game;

/// <summary>
/// The background music, arranged for each setting of the road (<see cref="MapSettings"/>): downtown plays
/// the track as the game starts it, the other settings the same tune in another key, at another tempo and
/// on other instruments. While one setting plays, the next setting's arrangement is made on a worker thread,
/// so that reaching it only hands over a track already made; the arrangement left behind is let go (about
/// 5 MB a track), to be made again should its setting come round once more. Each follows the music's mute
/// like the track itself.
/// </summary>
public static class SceneryMusic
{
    public const float Gain = 0.55f;

    /// <summary>How one setting plays the tune.</summary>
    public readonly record struct Arrangement(
        string name, int transpose, float bpm, Waveform lead, Envelope leadEnvelope, float leadCutoff,
        Waveform pad, float padCutoff, float echo, bool kick, bool offbeatHats, bool bounce);

    private static readonly Envelope _sung = new(0.02f, 0.3f, 0.55f, 0.25f);
    private static readonly Envelope _plucked = new(0.003f, 0.16f, 0.25f, 0.08f);
    private static readonly Envelope _blown = new(0.08f, 0.2f, 0.75f, 0.3f);

    /// <summary>In setting order; the first is the game's own track, never made here.</summary>
    public static readonly Arrangement[] arrangements =
    [
        new("BGM", 0, 84, Waveform.Sine, _sung, 0, Waveform.Triangle, 0, 0.75f, true, true, false),
        new("BGM park", 5, 76, Waveform.Triangle, _blown, 0, Waveform.Sine, 0, 0.5f, false, false, false),
        new("BGM harbour", -2, 72, Waveform.Sine, _blown, 0, Waveform.Saw, 700, 1.5f, true, false, false),
        new("BGM market", 2, 100, Waveform.Square, _plucked, 2600, Waveform.Triangle, 0, 0.5f, true, true, true),
        new("BGM rooftops", 7, 92, Waveform.Saw, _sung, 1800, Waveform.Saw, 1200, 0.75f, true, true, false),
    ];

    /// <summary>The music track a setting plays.</summary>
    public static string TrackName(int setting) =>
        arrangements[setting >= 0 && setting < arrangements.Length ? setting : 0].name;

    /// <summary>
    /// Switches the music to the setting's arrangement. The game starts the music once at start-up; until it
    /// has, there is nothing to vary and this does nothing.
    /// </summary>
    public static void Play(int setting)
    {
        string? leaving = AudioManager.currentMusic;
        if (leaving == null) return;
        Prewarm((setting + 1) % arrangements.Length);
        string name = TrackName(setting);
        if (name != GameSound.Name(Music.BGM) && !AudioManager.IsRegistered(name) && !AudioManager.IsPending(name))
        {
            // Made already: handed over now, while the level is being prepared, rather than in a frame of play.
            if ((Volatile.Read(ref _made) & 1 << setting) != 0) AudioManager.Register(name, Recipe(setting), Gain);
            else AudioManager.RegisterInBackground(name, Recipe(setting), Gain);
        }
        AudioManager.PlayMusic(name);
        if (leaving != name) Release(leaving);
    }

    private static void Release(string track)
    {
        // The game's own track stays: the menus come back to it.
        for (int setting = 1; setting < arrangements.Length; setting++)
        {
            if (arrangements[setting].name != track) continue;
            AudioManager.Unload(track);
            int bit = 1 << setting;
            Interlocked.And(ref _made, ~bit);
            Interlocked.And(ref _prewarmed, ~bit);
            return;
        }
    }

    // One bit per arrangement whose making has begun, and one per arrangement made.
    private static int _prewarmed, _made;

    private static void Prewarm(int setting)
    {
        if (setting <= 0 || setting >= arrangements.Length) return;
        int bit = 1 << setting;
        if ((Interlocked.Or(ref _prewarmed, bit) & bit) != 0) return;
        Task.Run(() =>
        {
            try
            {
                Recipe(setting).Render();
                Interlocked.Or(ref _made, 1 << setting);
            }
            catch (Exception e) { HushDash.Engine.Hosting.Log.Warning($"audio: could not make \"{arrangements[setting].name}\": {e.Message}"); }
        });
    }

    // The tune in A minor as MIDI notes: 8 bars of bass root and chord, and the melody by beat.
    private static readonly (int bass, int[] chord)[] _bars =
    [
        (45, [57, 60, 64, 67]), (41, [53, 57, 60, 64]), (48, [52, 55, 60, 64]), (43, [55, 59, 62, 64]),
        (45, [57, 60, 64, 67]), (41, [53, 57, 60, 64]), (50, [50, 53, 57, 60]), (40, [52, 57, 59, 62]),
    ];

    private static readonly (float beat, int note, float beats)[] _tune =
    [
        (0, 76, 1.5f), (1.5f, 74, 0.5f), (2, 72, 1), (3, 69, 1), (4, 72, 2), (6, 69, 1), (7, 67, 1),
        (8, 67, 1), (9, 72, 1), (10, 76, 1.5f), (11.5f, 74, 0.5f), (12, 74, 3),
        (16, 76, 1), (17, 79, 1), (18, 81, 1.5f), (19.5f, 79, 0.5f), (20, 76, 2), (22, 72, 1), (23, 69, 1),
        (24, 74, 1), (25, 72, 1), (26, 69, 2), (28, 71, 1.5f), (29.5f, 69, 0.5f), (30, 71, 2),
    ];

    /// <summary>The loop of a setting's arrangement (for downtown too, though the game plays its own track there).</summary>
    public static SoundRecipe Recipe(int setting)
    {
        var a = arrangements[setting >= 0 && setting < arrangements.Length ? setting : 0];
        float beat = 60f / a.bpm;
        float loop = _bars.Length * 4 * beat;
        var music = new SoundRecipe(a.name).Loop(loop);
        var pad = new Tone { wave = a.pad, volume = a.pad == Waveform.Saw ? 0.035f : 0.06f, cutoff = a.padCutoff, detune = 6, envelope = Envelope.Pad };
        var bass = new Tone { volume = 0.32f, envelope = new(0.008f, 0.25f, 0.55f, 0.08f) };

        for (int bar = 0; bar < _bars.Length; bar++)
        {
            float t = bar * 4 * beat;
            var (root, chord) = _bars[bar];
            foreach (int n in chord) music.Add(pad with { frequency = Synth.Midi(n + a.transpose), start = t, length = 4 * beat + 0.5f });
            // Bass: long roots, or a bouncing root and octave for the busier settings.
            int steps = a.bounce ? 8 : 2;
            for (int s = 0; s < steps; s++)
            {
                int note = root + a.transpose + (a.bounce && s % 2 == 1 ? 12 : 0) + (!a.bounce && s == 1 ? 7 : 0);
                float at = s * 4f / steps, len = 4f / steps * 0.9f;
                music.Add(bass with { frequency = Synth.Midi(note), start = t + at * beat, length = len * beat });
            }
            for (int b = 0; b < 4; b++)
            {
                float bt = t + b * beat;
                if (a.kick && b % 2 == 0) music.Sweep(Waveform.Sine, 110, 45, bt, 0.22f, 0.3f, new Envelope(0.001f, 0.18f, 0f, 0.03f));
                else music.Add(new Tone { wave = Waveform.Noise, frequency = 0, start = bt, length = 0.1f, volume = a.kick ? 0.05f : 0.025f, cutoff = 3000, highpass = 700, envelope = Envelope.Pluck, seed = 140 + bar * 4 + b });
                if (a.offbeatHats)
                    music.Add(new Tone { wave = Waveform.Noise, frequency = 0, start = bt + beat * 0.5f, length = 0.035f, volume = 0.04f, highpass = 6000, envelope = new(0.001f, 0.03f, 0f, 0.005f), seed = 180 + bar * 4 + b });
            }
        }

        var melody = new SoundRecipe(a.name + " melody").Loop(loop).Echo(beat * a.echo, 0.3f, 0.35f);
        var voice = new Tone { wave = a.lead, volume = a.lead == Waveform.Sine || a.lead == Waveform.Triangle ? 0.2f : 0.09f, cutoff = a.leadCutoff, vibratoRate = 5, vibratoDepth = 0.08f, envelope = a.leadEnvelope };
        foreach (var (at, note, beats) in _tune)
        {
            float f = Synth.Midi(note + a.transpose);
            float length = a.leadEnvelope == _plucked ? MathF.Min(beats, 0.5f) * beat : beats * beat;
            melody.Add(voice with { frequency = f, start = at * beat, length = length });
            // The plucked lead answers itself an octave up, half a beat later.
            if (a.leadEnvelope == _plucked && beats >= 1) melody.Add(voice with { frequency = f * 2, start = (at + 0.5f) * beat, length = 0.25f * beat, volume = voice.volume * 0.5f });
        }
        return music.Layer(melody).LowPass(6000).Normalize(0.5f);
    }
}
