using HushDash.Engine.Hosting;
using HushDash.Engine.Tasks;

namespace HushDash.Engine.Audio;

/// <summary>
/// Named sound effects and one music track, played through <see cref="AudioOutput.backend"/>. Clips are
/// registered by name (the game's own names; the engine knows none). Muting effects stops those playing
/// and keeps new ones from starting; muting music keeps the track running silently, so it carries on
/// from where it is when unmuted. Main thread only, apart from <see cref="RegisterInBackground"/>.
/// </summary>
public static class AudioManager
{
    private sealed class State
    {
        internal readonly Dictionary<string, Clip> _clips = new();
        internal readonly Dictionary<string, int> _pending = new();
        internal int _ticket;
        internal readonly HashSet<string> _reported = new();
        internal string? _music;
        internal int _musicVoice = -1;
        internal IAudioBackend? _musicBackend;
        internal bool _soundMuted;
        internal bool _musicMuted;
        internal float _soundVolume = 1f;
        internal float _musicVolume = 1f;
        internal int _generation;
        internal uint _pitchDice = PitchSeed;
        internal int maxVoicesPerSound = 4;
    }

    private static State S => EngineContext.Current.Slot<State>();

    private sealed class Clip
    {
        public required string name;
        public required float[] samples;
        public required int sampleRate;
        public float gain = 1f;
        public bool loop;
        // How far each start may stray from the asked pitch, as a fraction either way.
        public float pitchVariation;
        public int id = -1;
        public IAudioBackend? loadedInto;
        // What the samples were rendered from, so that unloading lets the kept render go too.
        public SoundRecipe? recipe;
        // Voices started on the backend the clip is loaded into, oldest first.
        public readonly List<int> voices = new(4);
    }

    private static Dictionary<string, Clip> _clips => S._clips;
    // Background registrations being made, each with its ticket: only the latest asked for a name is kept.
    private static Dictionary<string, int> _pending => S._pending;
    private static ref int _ticket => ref S._ticket;
    private static HashSet<string> _reported => S._reported;
    private static ref string? _music => ref S._music;
    private static ref int _musicVoice => ref S._musicVoice;
    private static ref IAudioBackend? _musicBackend => ref S._musicBackend;
    private static ref bool _soundMuted => ref S._soundMuted;
    private static ref bool _musicMuted => ref S._musicMuted;
    private static ref float _soundVolume => ref S._soundVolume;
    private static ref float _musicVolume => ref S._musicVolume;
    // Bumped by every reset, so that work from a finished host's background thread is dropped.
    private static ref int _generation => ref S._generation;
    // The variation's own dice: the game's random numbers stay as they were with sound or without.
    private const uint PitchSeed = 0x9E3779B9u;
    private static ref uint _pitchDice => ref S._pitchDice;

    /// <summary>Lowest and highest pitch a voice starts at, whatever is asked.</summary>
    public const float MinPitch = 0.25f, MaxPitch = 4f;
    /// <summary>Most variation a clip may be given (a quarter either way).</summary>
    public const float MaxPitchVariation = 0.25f;

    /// <summary>Most voices one effect keeps at once; starting another stops its oldest.</summary>
    public static int maxVoicesPerSound { get => S.maxVoicesPerSound; set => S.maxVoicesPerSound = value; }

    // ---- clips ----------------------------------------------------------------------------------

    /// <summary>
    /// Makes a clip playable under <paramref name="name"/> (replacing one of that name). A looping effect
    /// plays until stopped; music always loops. With a <paramref name="pitchVariation"/> every start of
    /// the effect strays up to that fraction above or below its pitch, so an effect heard again and again
    /// never sounds quite the same twice.
    /// </summary>
    public static void Register(string name, float[] samples, int sampleRate = Synth.SampleRate, float gain = 1f, bool loop = false,
        float pitchVariation = 0f) => Register(name, samples, sampleRate, gain, loop, pitchVariation, null);

    private static void Register(string name, float[] samples, int sampleRate, float gain, bool loop, float pitchVariation, SoundRecipe? recipe)
    {
        _pending.Remove(name);
        if (_clips.TryGetValue(name, out var old))
        {
            StopVoices(old);
            // The backend's copy of the clip replaced would otherwise stay for good.
            Release(old);
        }
        var clip = new Clip
        {
            name = name, samples = samples, sampleRate = sampleRate, gain = gain, loop = loop,
            pitchVariation = Math.Clamp(pitchVariation, 0f, MaxPitchVariation), recipe = recipe,
        };
        _clips[name] = clip;
        // Loaded now rather than on first play, so the first coin does not wait for a conversion.
        EnsureLoaded(clip);
        if (_music == name)
        {
            StopMusicVoice();
            StartMusicVoice(clip);
        }
    }

    /// <summary>Renders the recipe now; a looping recipe makes a looping effect.</summary>
    public static void Register(string name, SoundRecipe recipe, float gain = 1f, float pitchVariation = 0f) =>
        Register(name, recipe.Render(), Synth.SampleRate, gain, recipe.loopLength > 0, pitchVariation, recipe);

    /// <summary>
    /// Renders on a worker thread and registers on the main thread when done (music, which takes a
    /// moment to make). A music track asked for meanwhile starts as soon as it is registered.
    /// </summary>
    public static void RegisterInBackground(string name, SoundRecipe recipe, float gain = 1f) =>
        RegisterInBackground(name, () => recipe.Render(), Synth.SampleRate, gain, recipe.loopLength > 0, recipe);

    public static void RegisterInBackground(string name, Func<float[]> make, int sampleRate = Synth.SampleRate, float gain = 1f, bool loop = false) =>
        RegisterInBackground(name, make, sampleRate, gain, loop, null);

    private static void RegisterInBackground(string name, Func<float[]> make, int sampleRate, float gain, bool loop, SoundRecipe? recipe)
    {
        int ticket = ++_ticket;
        _pending[name] = ticket;
        int generation = _generation;
        Task.Run(() =>
        {
            float[]? samples = null;
            string? fault = null;
            try { samples = make(); }
            catch (Exception e) { fault = e.Message; }
            MainThreadDispatcher.Enqueue(() =>
            {
                // Reset, registered meanwhile, unloaded or asked for again: this one is not wanted any more.
                if (generation != _generation || !_pending.TryGetValue(name, out int latest) || latest != ticket) return;
                if (samples == null)
                {
                    _pending.Remove(name);
                    Log.Error($"audio: could not make \"{name}\": {fault}");
                    return;
                }
                Register(name, samples, sampleRate, gain, loop, 0f, recipe);
            });
        });
    }

    public static bool IsRegistered(string name) => _clips.ContainsKey(name);

    /// <summary>True while a background registration of that name is still being made.</summary>
    public static bool IsPending(string name) => _pending.ContainsKey(name);

    /// <summary>
    /// Forgets the clip of that name: stops its voices (the music, when it is the track: asked for still, it
    /// starts again once the name is registered anew), frees it in the backend and lets its samples go, the
    /// synthesizer's kept render of its recipe too (registering it again renders it again). A background
    /// registration of the name still being made is dropped.
    /// </summary>
    public static void Unload(string name)
    {
        _pending.Remove(name);
        if (!_clips.Remove(name, out var clip)) return;
        if (_music == name) StopMusicVoice();
        StopVoices(clip);
        Release(clip);
        if (clip.recipe != null) Synth.Forget(clip.recipe, clip.sampleRate);
    }

    /// <summary>Seconds of a registered clip (0 when unknown).</summary>
    public static float LengthOf(string name) =>
        _clips.TryGetValue(name, out var c) && c.sampleRate > 0 ? (float)c.samples.Length / c.sampleRate : 0;

    // ---- effects --------------------------------------------------------------------------------

    /// <summary>
    /// Starts an effect; several may sound at once (up to <see cref="maxVoicesPerSound"/> of one name).
    /// <paramref name="pitch"/> 1 plays it as made (before the clip's own variation). Nothing starts while
    /// effects are muted; an unknown name logs once.
    /// </summary>
    public static void PlaySound(string name, float volume = 1f, float pitch = 1f)
    {
        if (_soundMuted) return;
        var clip = Find(name, "sound");
        if (clip == null || !EnsureLoaded(clip)) return;
        var backend = AudioOutput.backend;
        Prune(clip, backend);
        while (clip.voices.Count >= Math.Max(1, maxVoicesPerSound))
        {
            backend.Stop(clip.voices[0]);
            clip.voices.RemoveAt(0);
        }
        float level = Math.Clamp(volume * clip.gain * _soundVolume, 0f, 1f);
        int v = backend is IPitchedAudioBackend pitched
            ? pitched.Play(clip.id, level, clip.loop, Vary(pitch, clip.pitchVariation))
            : backend.Play(clip.id, level, clip.loop);
        clip.voices.Add(v);
    }

    /// <summary>The variation a clip was registered with (0 when unknown).</summary>
    public static float PitchVariationOf(string name) => _clips.TryGetValue(name, out var c) ? c.pitchVariation : 0f;

    private static float Vary(float pitch, float variation)
    {
        if (!(pitch > 0f)) pitch = 1f;
        if (variation > 0f)
        {
            // xorshift32: a few operations on one number, nothing allocated.
            uint x = _pitchDice;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _pitchDice = x;
            float signed = (x >> 8) * (2f / (1 << 24)) - 1f;
            pitch *= 1f + variation * signed;
        }
        return Math.Clamp(pitch, MinPitch, MaxPitch);
    }

    /// <summary>Stops every voice of the effect at once.</summary>
    public static void StopSound(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) StopVoices(clip);
    }

    /// <summary>Stops the effect if it is sounding; true when it was.</summary>
    public static bool StopIfPlaying(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) return false;
        bool playing = AnyPlaying(clip);
        StopVoices(clip);
        return playing;
    }

    /// <summary>True while a voice of the effect, or the music track of that name, sounds.</summary>
    public static bool IsPlaying(string name)
    {
        if (_music == name && IsMusicPlaying) return true;
        return _clips.TryGetValue(name, out var clip) && AnyPlaying(clip);
    }

    public static void StopAllSounds()
    {
        foreach (var clip in _clips.Values) StopVoices(clip);
    }

    // ---- music ----------------------------------------------------------------------------------

    /// <summary>
    /// Loops the named track, replacing any other; asking for the track already playing changes nothing.
    /// A track still being made starts once it is registered.
    /// </summary>
    public static void PlayMusic(string name)
    {
        if (_music == name && IsMusicPlaying) return;
        StopMusicVoice();
        string? previous = _music;
        _music = name;
        if (_clips.TryGetValue(name, out var clip)) StartMusicVoice(clip);
        else if (!_pending.ContainsKey(name) && _reported.Add("music:" + name))
            Log.Warning($"audio: no music \"{name}\" yet; it starts when registered.");
        // A track is long (megabytes in the backend), and only one plays: the one left is freed in the
        // backend, keeping its samples, so that going back to it only loads it again.
        if (previous != null && previous != name && _clips.TryGetValue(previous, out var left) && !AnyPlaying(left)) Release(left);
    }

    public static void StopMusic()
    {
        StopMusicVoice();
        _music = null;
    }

    /// <summary>The track asked for last (it may still be being made), or null.</summary>
    public static string? currentMusic => _music;

    public static bool IsMusicPlaying =>
        _musicVoice >= 0 && _musicBackend == AudioOutput.backend && AudioOutput.backend.IsPlaying(_musicVoice);

    // ---- settings -------------------------------------------------------------------------------

    /// <summary>Muting stops every effect at once and keeps new ones from starting until cleared.</summary>
    public static bool SoundMuted
    {
        get => _soundMuted;
        set
        {
            _soundMuted = value;
            if (value) StopAllSounds();
        }
    }

    /// <summary>Muting silences the music at once; it keeps its place and is heard again when cleared.</summary>
    public static bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>Master volume of effects (0..1), for effects started from now on.</summary>
    public static float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Math.Clamp(value, 0f, 1f);
    }

    public static float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    // ---- internals ------------------------------------------------------------------------------

    private static Clip? Find(string name, string what)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!_pending.ContainsKey(name) && _reported.Add(what + ":" + name)) Log.Warning($"audio: no {what} \"{name}\".");
        return null;
    }

    /// <summary>Loads the clip into the current backend (again, after the host changed it).</summary>
    private static bool EnsureLoaded(Clip clip)
    {
        var backend = AudioOutput.backend;
        if (clip.loadedInto == backend && clip.id >= 0) return true;
        clip.voices.Clear();
        try
        {
            clip.id = backend.Load(clip.name, clip.samples, clip.sampleRate);
            clip.loadedInto = backend;
        }
        catch (Exception e)
        {
            clip.id = -1;
            clip.loadedInto = null;
            if (_reported.Add("load:" + clip.name)) Log.Error($"audio: could not load \"{clip.name}\": {e.Message}");
        }
        return clip.id >= 0;
    }

    private static void Release(Clip clip)
    {
        if (clip.loadedInto == AudioOutput.backend && clip.id >= 0) AudioOutput.backend.Unload(clip.id);
        clip.id = -1;
        clip.loadedInto = null;
        clip.voices.Clear();
    }

    private static void Prune(Clip clip, IAudioBackend backend)
    {
        for (int i = clip.voices.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(clip.voices[i])) clip.voices.RemoveAt(i);
    }

    private static bool AnyPlaying(Clip clip)
    {
        if (clip.loadedInto != AudioOutput.backend) return false;
        Prune(clip, AudioOutput.backend);
        return clip.voices.Count > 0;
    }

    private static void StopVoices(Clip clip)
    {
        if (clip.loadedInto == AudioOutput.backend)
            foreach (var v in clip.voices) AudioOutput.backend.Stop(v);
        clip.voices.Clear();
    }

    private static float MusicLevel(Clip clip) => _musicMuted ? 0f : Math.Clamp(clip.gain * _musicVolume, 0f, 1f);

    private static void StartMusicVoice(Clip clip)
    {
        if (!EnsureLoaded(clip)) return;
        _musicBackend = AudioOutput.backend;
        _musicVoice = _musicBackend.Play(clip.id, MusicLevel(clip), true);
    }

    private static void StopMusicVoice()
    {
        if (_musicVoice >= 0 && _musicBackend == AudioOutput.backend) AudioOutput.backend.Stop(_musicVoice);
        _musicVoice = -1;
        _musicBackend = null;
    }

    private static void ApplyMusicVolume()
    {
        if (_music == null || _musicVoice < 0 || _musicBackend != AudioOutput.backend) return;
        if (_clips.TryGetValue(_music, out var clip)) AudioOutput.backend.SetVolume(_musicVoice, MusicLevel(clip));
    }
}
