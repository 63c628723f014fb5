using HushDash.Engine.Audio;

namespace HushDash.Game;

/// <summary>
/// The game's sounds, made by the synthesizer when first needed: every effect at once on the main thread
/// (they are short, and renders are cached for the process), the music on a worker thread, starting
/// by itself once it is ready.
/// </summary>
public static class SoundBank
{
    private static float N(string note) => Synth.Note(note);

    /// <summary>
    /// Starts making every sound on worker threads at launch, so that registering them later finds them
    /// made (renders are cached) and start-up does not stall. Main thread.
    /// </summary>
    public static void Prewarm()
    {
        EnsureMusic();
        Task.Run(static () =>
        {
            foreach (var sound in Enum.GetValues<Sounds>())
            {
                try { Recipe(sound).recipe.Render(); }
                catch (Exception e) { HushDash.Engine.Hosting.Log.Warning($"audio: could not make \"{sound}\": {e.Message}"); }
            }
        });
    }

    /// <summary>Registers whatever the audio manager does not have yet (a new host starts it empty).</summary>
    public static void EnsureRegistered()
    {
        EnsureMusic();
        if (AudioManager.IsRegistered(GameSound.Name(Sounds.LoadingProgress)!)) return;
        foreach (var sound in Enum.GetValues<Sounds>())
        {
            var (recipe, gain) = Recipe(sound);
            AudioManager.Register(GameSound.Name(sound)!, recipe, gain, PitchVariation(sound));
        }
    }

    private static void EnsureMusic()
    {
        string bgm = GameSound.Name(Music.BGM)!;
        if (!AudioManager.IsRegistered(bgm) && !AudioManager.IsPending(bgm))
            AudioManager.RegisterInBackground(bgm, MusicLoop(), 0.55f);
    }

    /// <summary>The background music: a calm night-street loop.</summary>
    public static SoundRecipe MusicLoop() => GameRecipes.NightStreetMusic();

    /// <summary>How far each start of an effect strays from its pitch, either way.</summary>
    public const float RepeatPitchVariation = 0.04f;

    /// <summary>
    /// Effects heard over and over vary a little in pitch so they never grate. The tunes keep theirs: a
    /// jingle off its key sounds wrong, not fresh; the coin's chime is pitched by its streak instead.
    /// </summary>
    public static float PitchVariation(Sounds sound) => sound switch
    {
        Sounds.collection or Sounds.start or Sounds.win or Sounds.lose or Sounds.ClaimSkin or Sounds.LoadingProgress => 0f,
        _ => RepeatPitchVariation,
    };

    /// <summary>The recipe of one effect and the gain it plays at. Loops: run, obsslow, laser, vehicle.</summary>
    public static (SoundRecipe recipe, float gain) Recipe(Sounds sound) => sound switch
    {
        Sounds.check => (Caught(), 0.9f),
        Sounds.click => (SynthLibrary.Click(), 0.8f),
        Sounds.collection => (SynthLibrary.CoinChime(), 0.75f),
        Sounds.getitemcoin => (CoinShower(), 0.85f),
        Sounds.hide => (SynthLibrary.Whoosh(0.28f, rising: false), 0.5f),
        Sounds.laser => (ScanHum(), 0.5f),
        Sounds.lose => (SynthLibrary.SadDescend(), 0.8f),
        Sounds.obsslow => (SquelchySteps(), 0.6f),
        Sounds.revive => (MagicRise(), 0.85f),
        Sounds.run => (SynthLibrary.Footsteps(4.5f), 0.45f),
        Sounds.slide => (SpeedWhoosh(), 0.7f),
        Sounds.start => (GoJingle(), 0.8f),
        Sounds.vehicle => (SynthLibrary.EngineRumble(), 0.55f),
        Sounds.win => (SynthLibrary.Fanfare(), 0.85f),
        Sounds.transistion => (SynthLibrary.Whoosh(0.32f, rising: true), 0.55f),
        Sounds.checkfail => (Relief(), 0.7f),
        Sounds.CollectReward => (SynthLibrary.Sparkle(), 0.8f),
        Sounds.CatDown => (GameRecipes.Meow(620, 360), 0.7f),
        Sounds.CatUp => (GameRecipes.Meow(400, 660), 0.7f),
        Sounds.OffLight => (LightsOut(), 0.8f),
        Sounds.ShootBoss => (ShotAndImpact(), 0.85f),
        Sounds.BuyItem => (CashRegister(), 0.8f),
        Sounds.CantEquip => (SynthLibrary.Buzz(), 0.7f),
        Sounds.ClaimSkin => (Celebration(), 0.85f),
        Sounds.LoadingProgress => (RisingTicks(), 0.6f),
        _ => (SynthLibrary.Click(), 0.5f),
    };

    // ---- the game's own effects -------------------------------------------------------------------

    /// <summary>Caught: a sharp siren stab over a low hit.</summary>
    private static SoundRecipe Caught() => new SoundRecipe("caught")
        .Add(new Tone { wave = Waveform.Square, frequency = 990, frequencyEnd = 700, length = 0.16f, volume = 0.35f, cutoff = 3500, envelope = new(0.002f, 0.05f, 0.8f, 0.03f) })
        .Add(new Tone { wave = Waveform.Square, frequency = 990, frequencyEnd = 700, start = 0.18f, length = 0.16f, volume = 0.35f, cutoff = 3500, envelope = new(0.002f, 0.05f, 0.8f, 0.03f) })
        .Layer(SynthLibrary.Alarm(0.5f), 0.36f, 0.7f)
        .Layer(SynthLibrary.Thud(0.9f), 0, 0.6f)
        .Normalize(0.8f);

    /// <summary>Coins claimed: a quick shower of chimes at scattered pitches.</summary>
    private static SoundRecipe CoinShower()
    {
        var r = new SoundRecipe("coin shower");
        float[] pitch = [1f, 1.12f, 0.94f, 1.19f, 1.06f, 1.26f, 1.0f, 1.33f];
        for (int i = 0; i < pitch.Length; i++) r.Layer(SynthLibrary.CoinChime(pitch[i]), i * 0.065f, 0.55f - i * 0.03f);
        return r.Normalize(0.75f);
    }

    /// <summary>The cones growing: a hum under a chirp that rises through every loop, like a scanner sweeping.</summary>
    private static SoundRecipe ScanHum() => new SoundRecipe("scan hum")
        .Loop(1f)
        .Layer(GameRecipes.ScannerHum(), 0, 0.8f)
        .Add(new Tone { wave = Waveform.Triangle, frequency = 330, frequencyEnd = 880, length = 1f, volume = 0.22f, vibratoRate = 12, vibratoDepth = 0.2f, envelope = new(0.15f, 0.1f, 0.9f, 0.2f) })
        .Normalize(0.5f);

    /// <summary>Running through something sticky: slow wet steps that squelch downwards.</summary>
    private static SoundRecipe SquelchySteps()
    {
        const float period = 0.36f;
        var r = new SoundRecipe("squelchy steps").Loop(period * 2);
        for (int i = 0; i < 2; i++)
        {
            float t = i * period;
            r.Add(new Tone { wave = Waveform.Saw, frequency = 340, frequencyEnd = 110, bend = 3, start = t, length = 0.16f, volume = 0.35f, cutoff = 1400, cutoffEnd = 300, envelope = new(0.01f, 0.1f, 0.3f, 0.04f) })
             .Noise(t, 0.12f, 0.35f, 2400, 400, new Envelope(0.004f, 0.08f, 0.2f, 0.03f))
             .Sweep(Waveform.Sine, 150, 60, t, 0.1f, 0.3f, Envelope.Pluck);
        }
        return r.Normalize(0.45f);
    }

    /// <summary>Revived: a glittering arpeggio over a swelling upward sweep.</summary>
    private static SoundRecipe MagicRise() => new SoundRecipe("magic rise")
        .Sweep(Waveform.Triangle, 220, 880, 0, 0.7f, 0.3f, new Envelope(0.2f, 0.1f, 0.9f, 0.25f))
        .Notes("C5 E5 G5 C6 E6 G6 C7", 0.05f, 0.07f, new Tone { volume = 0.28f, envelope = Envelope.Pluck }, 0.3f)
        .Layer(SynthLibrary.Sparkle(), 0.5f, 0.7f)
        .Echo(0.1f, 0.3f, 0.35f)
        .Normalize(0.7f);

    /// <summary>Boost: air rushing past over a rising engine note.</summary>
    private static SoundRecipe SpeedWhoosh() => new SoundRecipe("speed whoosh")
        .Layer(SynthLibrary.BoostRise(0.4f), 0, 0.8f)
        .Layer(SynthLibrary.Whoosh(0.35f, rising: true), 0.05f, 0.7f)
        .Normalize(0.65f);

    /// <summary>Go: two count-in blips and a bright rising run.</summary>
    private static SoundRecipe GoJingle()
    {
        var blip = new Tone { wave = Waveform.Square, duty = 0.3f, volume = 0.25f, cutoff = 4000, envelope = new(0.002f, 0.06f, 0.5f, 0.03f) };
        return new SoundRecipe("go jingle")
            .Notes("G4 G4", 0, 0.13f, blip, 0.08f)
            .Notes("C5 E5 G5", 0.3f, 0.06f, blip with { volume = 0.22f }, 0.1f)
            .Add(blip with { frequency = N("C6"), start = 0.48f, length = 0.35f, vibratoRate = 6, vibratoDepth = 0.1f, envelope = new(0.003f, 0.1f, 0.6f, 0.15f) })
            .Add(new Tone { wave = Waveform.Triangle, frequency = N("C5"), start = 0.48f, length = 0.35f, volume = 0.25f, envelope = new(0.003f, 0.1f, 0.6f, 0.15f) })
            .Echo(0.09f, 0.2f, 0.25f)
            .Normalize(0.7f);
    }

    /// <summary>A scan ended without a catch: a soft falling pair of blips, a breath out.</summary>
    private static SoundRecipe Relief() => new SoundRecipe("relief")
        .Notes("E6 B5 G5", 0, 0.09f, new Tone { volume = 0.35f, envelope = new(0.003f, 0.1f, 0.3f, 0.04f) }, 0.12f)
        .Notes("E5 B4 G4", 0, 0.09f, new Tone { wave = Waveform.Triangle, volume = 0.15f, envelope = new(0.003f, 0.1f, 0.3f, 0.04f) }, 0.12f)
        .Normalize(0.5f);

    /// <summary>Lights out: the switch, then the mains hum sinking away.</summary>
    private static SoundRecipe LightsOut() => new SoundRecipe("lights out")
        .Layer(SynthLibrary.SwitchClick())
        .Add(new Tone { wave = Waveform.Saw, frequency = 120, frequencyEnd = 35, start = 0.05f, length = 0.6f, volume = 0.3f, cutoff = 700, cutoffEnd = 150, envelope = new(0.01f, 0.1f, 0.8f, 0.3f) })
        .Sweep(Waveform.Sine, 240, 50, 0.05f, 0.6f, 0.25f, new Envelope(0.01f, 0.1f, 0.8f, 0.3f))
        .Normalize(0.65f);

    /// <summary>The runner's shot: a pew, then the hit landing on the boss.</summary>
    private static SoundRecipe ShotAndImpact() => new SoundRecipe("shot and impact")
        .Layer(SynthLibrary.LaserShot())
        .Layer(SynthLibrary.Thud(1.1f), 0.2f, 0.9f)
        .Noise(0.2f, 0.25f, 0.35f, 3000, 500, new Envelope(0.002f, 0.15f, 0.1f, 0.08f))
        .Normalize(0.8f);

    /// <summary>A purchase: the drawer's clack and a bright "ching".</summary>
    private static SoundRecipe CashRegister()
    {
        var bell = new Envelope(0.002f, 0.6f, 0f, 0.05f);
        return new SoundRecipe("cash register")
            .Noise(0, 0.03f, 0.5f, cutoff: 5000, envelope: Envelope.Blip)
            .Add(new Tone { wave = Waveform.Square, frequency = 300, length = 0.04f, volume = 0.2f, cutoff = 1500, envelope = Envelope.Pluck })
            .Noise(0.05f, 0.03f, 0.4f, cutoff: 4000, envelope: Envelope.Blip)
            .Add(new Tone { frequency = 2093, start = 0.1f, length = 0.7f, volume = 0.4f, envelope = bell })
            .Add(new Tone { frequency = 2637, start = 0.1f, length = 0.6f, volume = 0.25f, envelope = bell })
            .Add(new Tone { frequency = 4186, start = 0.1f, length = 0.35f, volume = 0.1f, envelope = bell })
            .Layer(SynthLibrary.CoinChime(1.2f), 0.22f, 0.5f)
            .Normalize(0.7f);
    }

    /// <summary>A skin won: the jingle run up two octaves, landing on a shimmering chord.</summary>
    private static SoundRecipe Celebration()
    {
        var run = new Envelope(0.003f, 0.12f, 0.3f, 0.04f);
        return SynthLibrary.Jingle(new JingleShape
        {
            name = "celebration",
            run = "C5 E5 G5 C6 E6 G6",
            step = 0.06f,
            noteLength = 0.12f,
            chord = "C5 G5 C6 E6",
            chordAt = 0.38f,
            chordLength = 0.8f,
            pluck = new Tone { wave = Waveform.Square, volume = 0.2f, cutoff = 4500, envelope = run },
            soft = new Tone { wave = Waveform.Triangle, volume = 0.28f, envelope = run },
            chordVoice = new Tone { wave = Waveform.Triangle, volume = 0.2f, vibratoRate = 6, vibratoDepth = 0.12f, envelope = new(0.005f, 0.3f, 0.45f, 0.35f) },
            topNote = null,
            echo = 0.12f,
        }).Layer(SynthLibrary.Sparkle(), 0.4f, 0.6f);
    }

    /// <summary>A bar filling: short ticks climbing in pitch.</summary>
    private static SoundRecipe RisingTicks()
    {
        var r = new SoundRecipe("rising ticks");
        const int ticks = 10;
        for (int i = 0; i < ticks; i++)
        {
            float f = 700f * MathF.Pow(2f, i / (float)ticks);
            r.Add(new Tone { frequency = f, start = i * 0.065f, length = 0.035f, volume = 0.4f, envelope = new(0.001f, 0.02f, 0.2f, 0.01f) })
             .Add(new Tone { wave = Waveform.Square, duty = 0.2f, frequency = f * 2, start = i * 0.065f, length = 0.02f, volume = 0.08f, cutoff = 5000, envelope = Envelope.Blip });
        }
        return r.Normalize(0.5f);
    }
}
