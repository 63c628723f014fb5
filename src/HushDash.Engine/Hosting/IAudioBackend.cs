namespace HushDash.Engine.Hosting;

/// <summary>Sound output: mono clips made in memory, played on voices.</summary>
public interface IAudioBackend
{
    /// <summary>Registers a clip of mono samples in -1..1 and returns its id.</summary>
    int Load(string name, float[] samples, int sampleRate);
    /// <summary>
    /// Forgets a clip and frees what the backend holds for it, stopping its voices; its id then plays nothing
    /// (ids of other clips stay as they are). Unloading again, or an unknown id, does nothing.
    /// </summary>
    void Unload(int clip);
    /// <summary>Starts a clip and returns a voice id.</summary>
    int Play(int clip, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once a frame (looping, streaming).</summary>
    void Update();
}
