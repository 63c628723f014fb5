namespace HushDash.Engine.Audio;

/// <summary>Plays nothing; remembers what was asked of it so tests can read it.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<string> _clips = new();
    private readonly Dictionary<int, (int clip, bool loop)> _voices = new();
    private int _nextVoice = 1;

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Played { get; } = new();

    public int Load(string name, float[] samples, int sampleRate)
    {
        _clips.Add(name);
        return _clips.Count - 1;
    }

    public int Play(int clip, float volume, bool loop)
    {
        if (clip >= 0 && clip < _clips.Count) Played.Add(_clips[clip]);
        int v = _nextVoice++;
        // Without a clock, a one-shot voice counts as playing until stopped; a real backend ends it.
        _voices[v] = (clip, loop);
        return v;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
