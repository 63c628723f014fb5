namespace HushDash.Engine.Audio;

/// <summary>
/// Plays nothing; remembers what was asked of it so tests can read it. It is also the sound of every headless
/// run (simulate, bench, the soak), so its memory of starts and stops keeps only the latest
/// <see cref="HistoryLimit"/> of each: a long run neither grows nor allocates for it.
/// </summary>
public sealed class NullAudioBackend : IPitchedAudioBackend
{
    public const int HistoryLimit = 1024;

    private readonly List<string> _clips = new();
    private readonly List<string> _unloaded = new();
    // One-shots count as sounding until stopped, so a clip keeps up to the manager's voice limit.
    private readonly Dictionary<int, (int clip, bool loop, float volume, float pitch)> _voices = new(256);
    private int _nextVoice = 1;

    /// <summary>Names of the clips started, in order (the latest <see cref="HistoryLimit"/>).</summary>
    public List<string> Played { get; } = new(HistoryLimit);

    /// <summary>The pitch each of <see cref="Played"/> started at, entry for entry.</summary>
    public List<float> PlayedPitches { get; } = new(HistoryLimit);

    /// <summary>Names of the clips whose voices were stopped, in order, one entry per voice (the latest <see cref="HistoryLimit"/>).</summary>
    public List<string> Stopped { get; } = new(HistoryLimit);

    /// <summary>Names of the clips loaded, in order (an unloaded one too).</summary>
    public IReadOnlyList<string> Loaded => _clips;

    /// <summary>Names of the clips unloaded, in order (the latest <see cref="HistoryLimit"/>).</summary>
    public IReadOnlyList<string> Unloaded => _unloaded;

    /// <summary>Names of the clips loaded and not unloaded since, in the order they were loaded.</summary>
    public IEnumerable<string> Held => _clips.Where((_, i) => !_gone.Contains(i));

    public int Load(string name, float[] samples, int sampleRate)
    {
        _clips.Add(name);
        return _clips.Count - 1;
    }

    public void Unload(int clip)
    {
        if (clip < 0 || clip >= _clips.Count || _gone.Contains(clip)) return;
        foreach (var key in _voices.Where(kv => kv.Value.clip == clip).Select(kv => kv.Key).ToList()) Stop(key);
        _gone.Add(clip);
        Remember(_unloaded, _clips[clip]);
    }

    private readonly HashSet<int> _gone = new();

    public int Play(int clip, float volume, bool loop) => Play(clip, volume, loop, 1f);

    public int Play(int clip, float volume, bool loop, float pitch)
    {
        if (_gone.Contains(clip)) return -1;
        if (clip >= 0 && clip < _clips.Count)
        {
            Remember(Played, _clips[clip]);
            Remember(PlayedPitches, pitch);
        }
        int v = _nextVoice++;
        // Without a clock, a one-shot voice counts as playing until stopped; a real backend ends it.
        _voices[v] = (clip, loop, volume, pitch);
        return v;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v) && v.clip >= 0 && v.clip < _clips.Count) Remember(Stopped, _clips[v.clip]);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    private static void Remember<T>(List<T> history, T entry)
    {
        if (history.Count == HistoryLimit) history.RemoveAt(0);
        history.Add(entry);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { volume = volume };
    }

    public void Update() { }

    /// <summary>Volume a playing voice was last given (-1 when it is not playing).</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.volume : -1f;

    /// <summary>Pitch a playing voice started at (-1 when it is not playing).</summary>
    public float PitchOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.pitch : -1f;

    /// <summary>The voices sounding now, with their clip names.</summary>
    public IEnumerable<(int voice, string clip, bool loop, float volume)> Voices =>
        _voices.Select(kv => (kv.Key, kv.Value.clip >= 0 && kv.Value.clip < _clips.Count ? _clips[kv.Value.clip] : "", kv.Value.loop, kv.Value.volume));

    /// <summary>True while some voice of the named clip sounds.</summary>
    public bool IsClipPlaying(string name) => Voices.Any(v => v.clip == name);

    /// <summary>Ends every one-shot voice, as if their clips had played to the end.</summary>
    public void EndOneShots()
    {
        foreach (var key in _voices.Where(kv => !kv.Value.loop).Select(kv => kv.Key).ToList()) _voices.Remove(key);
    }
}
