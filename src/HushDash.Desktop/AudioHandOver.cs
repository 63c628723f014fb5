using HushDash.Engine;
using HushDash.Engine.Audio;

namespace HushDash.Desktop;

/// <summary>
/// The sound backend the game is built with while the window opens. The game is made on a worker, and only the
/// main thread may call Raylib, so until the device is opened there (<see cref="HandOver"/>) clips and plays are
/// only noted; the hand-over loads and starts them on the device, and from then on every call goes straight
/// through. Clip ids are this class's own (a device without output numbers its clips its own way); voices
/// started before the hand-over keep the ids they were given.
/// </summary>
public sealed class AudioHandOver : IPitchedAudioBackend
{
    // Far above any id a device hands out in a session, so the two never meet.
    internal const int FirstEarlyVoice = 1 << 30;

    private readonly record struct EarlyClip(string name, float[]? samples, int sampleRate);

    private sealed class EarlyVoice
    {
        public int clip;
        public float volume;
        public bool loop;
        public float pitch = 1f;
        public bool stopped;
        public int deviceVoice = -1;
    }

    private readonly List<EarlyClip> _early = new();
    private readonly List<int> _deviceClips = new();
    private readonly List<EarlyVoice> _earlyVoices = new();
    private IAudioBackend? _device;

    /// <summary>The device, once handed over.</summary>
    public IAudioBackend? Device => _device;

    /// <summary>Loads what was noted into <paramref name="device"/> and starts the plays still wanted (main thread).</summary>
    public void HandOver(IAudioBackend device)
    {
        if (_device != null) throw new InvalidOperationException("the sound device was already handed over");
        _device = device;
        // A clip unloaded before the hand-over keeps its place (ids are positions) but is never loaded.
        foreach (var c in _early) _deviceClips.Add(c.samples == null ? -1 : device.Load(c.name, c.samples, c.sampleRate));
        _early.Clear();
        foreach (var v in _earlyVoices)
            if (!v.stopped && _deviceClips[v.clip] >= 0) v.deviceVoice = PlayOn(device, _deviceClips[v.clip], v.volume, v.loop, v.pitch);
    }

    public int Load(string name, float[] samples, int sampleRate)
    {
        if (_device == null)
        {
            _early.Add(new EarlyClip(name, samples, sampleRate));
            return _early.Count - 1;
        }
        _deviceClips.Add(_device.Load(name, samples, sampleRate));
        return _deviceClips.Count - 1;
    }

    public void Unload(int clip)
    {
        if (_device == null)
        {
            if ((uint)clip >= (uint)_early.Count || _early[clip].samples == null) return;
            _early[clip] = _early[clip] with { samples = null };
            foreach (var v in _earlyVoices)
                if (v.clip == clip) v.stopped = true;
            return;
        }
        if ((uint)clip >= (uint)_deviceClips.Count || _deviceClips[clip] < 0) return;
        _device.Unload(_deviceClips[clip]);
        _deviceClips[clip] = -1;
    }

    public int Play(int clip, float volume, bool loop) => Play(clip, volume, loop, 1f);

    public int Play(int clip, float volume, bool loop, float pitch)
    {
        if (_device != null)
            return (uint)clip < (uint)_deviceClips.Count && _deviceClips[clip] >= 0 ? PlayOn(_device, _deviceClips[clip], volume, loop, pitch) : -1;
        if ((uint)clip >= (uint)_early.Count || _early[clip].samples == null) return -1;
        _earlyVoices.Add(new EarlyVoice { clip = clip, volume = volume, loop = loop, pitch = pitch });
        return FirstEarlyVoice + _earlyVoices.Count - 1;
    }

    public void Stop(int voice)
    {
        if (Early(voice) is EarlyVoice v)
        {
            v.stopped = true;
            if (_device != null && v.deviceVoice >= 0) _device.Stop(v.deviceVoice);
            return;
        }
        _device?.Stop(voice);
    }

    public bool IsPlaying(int voice)
    {
        if (Early(voice) is EarlyVoice v)
            return !v.stopped && (_device == null || (v.deviceVoice >= 0 && _device.IsPlaying(v.deviceVoice)));
        return _device != null && _device.IsPlaying(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Early(voice) is EarlyVoice v)
        {
            v.volume = volume;
            if (_device != null && v.deviceVoice >= 0) _device.SetVolume(v.deviceVoice, volume);
            return;
        }
        _device?.SetVolume(voice, volume);
    }

    public void Update() => _device?.Update();

    private static int PlayOn(IAudioBackend device, int clip, float volume, bool loop, float pitch) =>
        device is IPitchedAudioBackend pitched ? pitched.Play(clip, volume, loop, pitch) : device.Play(clip, volume, loop);

    private EarlyVoice? Early(int voice)
    {
        int i = voice - FirstEarlyVoice;
        return i >= 0 && i < _earlyVoices.Count ? _earlyVoices[i] : null;
    }
}
