using System.Runtime.InteropServices;
using HushDash.Engine;
using HushDash.Engine.Audio;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// Sound through Raylib's audio device. A clip is kept as a 16-bit WAV image in native memory: one-shot
/// effects play from a small pool of aliases per clip so the same effect can overlap itself; loops stream
/// that image as Raylib music, which wraps without a gap. The device's own copy of a clip, which one-shots
/// play from, is made when the clip is first played as one: the music, only ever looped, never has it. A
/// voice's pitch is set as it starts (a reused voice keeps nothing of its last start). Without a device it
/// behaves as the null backend.
/// </summary>
public sealed unsafe class RaylibAudio : IPitchedAudioBackend, IDisposable
{
    /// <summary>How many copies of one effect may sound at once; the oldest is cut for a new one.</summary>
    public const int VoicesPerClip = 4;
    /// <summary>What <see cref="Play"/> returns when nothing could start; every call accepts it and does nothing.</summary>
    public const int NoVoice = -1;

    private readonly NullAudioBackend? _silent;
    private readonly List<Clip> _clips = new();
    private readonly List<Voice> _voices = new();
    private int _nextVoice = 1;
    private bool _disposed;

    /// <summary>Opens the default sound device (needs no window).</summary>
    public RaylibAudio()
    {
        if (!Log.Verbose) AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device could be opened; the game plays silently");
            _silent = new NullAudioBackend();
        }
    }

    /// <summary>False when no device opened and nothing will be heard.</summary>
    public bool HasDevice => _silent == null;

    public int Load(string name, float[] samples, int sampleRate)
    {
        if (_silent != null) return _silent.Load(name, samples, sampleRate);
        int frames = samples.Length;
        int bytes = Pcm16.WavHeaderBytes + frames * 2;
        byte* wav = (byte*)NativeMemory.Alloc((nuint)bytes);
        Pcm16.WriteWavHeader(new Span<byte>(wav, Pcm16.WavHeaderBytes), frames, sampleRate);
        Pcm16.Convert(samples, new Span<short>(wav + Pcm16.WavHeaderBytes, frames));
        _clips.Add(new Clip { name = name, wav = wav, wavBytes = bytes, frames = frames, sampleRate = sampleRate });
        return _clips.Count - 1;
    }

    /// <summary>The device's copy of the clip for one-shots, made the first time it is wanted.</summary>
    private static bool EnsureSound(Clip clip)
    {
        if (clip.hasSound) return true;
        if (clip.triedSound || clip.frames <= 0) return false;
        clip.triedSound = true;
        var wave = new Wave
        {
            SampleCount = (uint)clip.frames,
            SampleRate = (uint)clip.sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = clip.wav + Pcm16.WavHeaderBytes,
        };
        // Raylib copies the samples into the device's own format, several times the WAV's size, here.
        clip.sound = Raylib.LoadSoundFromWave(wave);
        clip.hasSound = Raylib.IsSoundValid(clip.sound);
        return clip.hasSound;
    }

    public void Unload(int clip)
    {
        if (_silent != null) { _silent.Unload(clip); return; }
        if ((uint)clip >= (uint)_clips.Count || _clips[clip].wav == null) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.clip != clip) continue;
            Free(v);
            _voices.RemoveAt(i);
        }
        var c = _clips[clip];
        if (c.hasSound) Raylib.UnloadSound(c.sound);
        NativeMemory.Free(c.wav);
        // The place stays, so that the ids of the other clips keep meaning what they did.
        _clips[clip] = new Clip { name = c.name };
    }

    private static void Free(Voice v)
    {
        if (v.isMusic) { Raylib.StopMusicStream(v.music); Raylib.UnloadMusicStream(v.music); }
        else if (v.isAlias) { Raylib.StopSound(v.sound); Raylib.UnloadSoundAlias(v.sound); }
        else Raylib.StopSound(v.sound);
        v.active = false;
    }

    public int Play(int clip, float volume, bool loop) => Play(clip, volume, loop, 1f);

    public int Play(int clip, float volume, bool loop, float pitch)
    {
        if (_silent != null) return _silent.Play(clip, volume, loop, pitch);
        if ((uint)clip >= (uint)_clips.Count || _clips[clip].frames <= 0) return NoVoice;
        var v = loop ? TakeLoopVoice(clip) : TakeEffectVoice(clip);
        if (v == null) return NoVoice;
        v.id = _nextVoice++;
        v.active = true;
        v.volume = Math.Clamp(volume, 0f, 1f);
        float speed = pitch > 0f ? pitch : 1f;
        if (v.isMusic)
        {
            Raylib.SetMusicVolume(v.music, v.volume);
            Raylib.SetMusicPitch(v.music, speed);
            Raylib.SeekMusicStream(v.music, 0);
            Raylib.PlayMusicStream(v.music);
        }
        else
        {
            Raylib.SetSoundVolume(v.sound, v.volume);
            Raylib.SetSoundPitch(v.sound, speed);
            Raylib.PlaySound(v.sound);
        }
        return v.id;
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        var v = Find(voice);
        if (v == null) return;
        if (v.isMusic) Raylib.StopMusicStream(v.music);
        else Raylib.StopSound(v.sound);
        v.active = false;
    }

    public bool IsPlaying(int voice)
    {
        if (_silent != null) return _silent.IsPlaying(voice);
        var v = Find(voice);
        if (v == null) return false;
        if (v.isMusic) return true;
        if (Raylib.IsSoundPlaying(v.sound)) return true;
        v.active = false;
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        var v = Find(voice);
        if (v == null) return;
        v.volume = Math.Clamp(volume, 0f, 1f);
        if (v.isMusic) Raylib.SetMusicVolume(v.music, v.volume);
        else Raylib.SetSoundVolume(v.sound, v.volume);
    }

    /// <summary>Keeps the loops' streams fed; call once a frame.</summary>
    public void Update()
    {
        if (_silent != null) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.isMusic || !v.active) continue;
            // A stream the device let run dry is started again rather than left silent.
            if (!Raylib.IsMusicStreamPlaying(v.music)) Raylib.PlayMusicStream(v.music);
            Raylib.UpdateMusicStream(v.music);
        }
    }

    private Voice? Find(int id)
    {
        if (id <= 0) return null;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].id == id && _voices[i].active) return _voices[i];
        return null;
    }

    private Voice? TakeEffectVoice(int clip)
    {
        Voice? oldest = null;
        int count = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.isMusic || v.clip != clip) continue;
            count++;
            if (!v.active || !Raylib.IsSoundPlaying(v.sound)) return v;
            if (oldest == null || v.id < oldest.id) oldest = v;
        }
        if (count < VoicesPerClip && EnsureSound(_clips[clip]))
        {
            var source = _clips[clip].sound;
            // The first voice plays the clip itself; the others share its samples as aliases.
            var sound = count == 0 ? source : Raylib.LoadSoundAlias(source);
            if (Raylib.IsSoundValid(sound))
            {
                var v = new Voice { clip = clip, sound = sound, isAlias = count > 0 };
                _voices.Add(v);
                return v;
            }
        }
        if (oldest != null) Raylib.StopSound(oldest.sound);
        return oldest;
    }

    private Voice? TakeLoopVoice(int clip)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.isMusic && v.clip == clip && !v.active) return v;
        }
        var c = _clips[clip];
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, c.wav, c.wavBytes);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"sound '{c.name}' could not be looped");
            return null;
        }
        music.Looping = true;
        var voice = new Voice { clip = clip, music = music, isMusic = true };
        _voices.Add(voice);
        return voice;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent != null) return;
        foreach (var v in _voices) Free(v);
        _voices.Clear();
        foreach (var c in _clips)
        {
            if (c.hasSound) Raylib.UnloadSound(c.sound);
            if (c.wav != null) NativeMemory.Free(c.wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Clip
    {
        public string name = "";
        public byte* wav;
        public int wavBytes;
        public int frames;
        public int sampleRate;
        public Sound sound;
        public bool hasSound;
        public bool triedSound;
    }

    private sealed class Voice
    {
        public int clip;
        public int id;
        public bool active;
        public bool isMusic;
        public bool isAlias;
        public float volume;
        public Sound sound;
        public Music music;
    }
}
