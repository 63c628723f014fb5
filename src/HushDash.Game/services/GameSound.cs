using HushDash.Engine.Audio;
using HushDash.Engine.Platform;

namespace HushDash.Game;

/// <summary>
/// What the game asks of sound and vibration. Effects and music go to the engine's audio manager under
/// their enum names (made by <see cref="SoundBank"/> the first time anything is asked); vibration goes to
/// the device's haptics. Nothing here reports an error: an unknown or silent sound simply does nothing.
/// </summary>
public static class GameSound
{
    private static readonly string[] _soundNames = Names<Sounds>();
    private static readonly string[] _musicNames = Names<Music>();

    public static void Play(Sounds sound) => Play(sound, 1f);

    /// <summary>Starts the effect at <paramref name="pitch"/> times its own (its usual small variation on top, if it has one).</summary>
    public static void Play(Sounds sound, float pitch)
    {
        SoundBank.EnsureRegistered();
        if (Name(sound) is { } name) AudioManager.PlaySound(name, 1f, pitch);
    }

    /// <summary>Stops every voice of the effect; <paramref name="immediately"/> is the only way it stops (no fade-out).</summary>
    public static void Stop(Sounds sound, bool immediately = true)
    {
        if (Name(sound) is { } name) AudioManager.StopSound(name);
    }

    /// <summary>As <see cref="Stop"/>; true when the effect was sounding.</summary>
    public static bool StopIfPlaying(Sounds sound, bool immediately = true) =>
        Name(sound) is { } name && AudioManager.StopIfPlaying(name);

    public static void PlayMusic(Music music)
    {
        SoundBank.EnsureRegistered();
        int i = (int)music;
        if (i >= 0 && i < _musicNames.Length) AudioManager.PlayMusic(_musicNames[i]);
    }

    public static bool soundMuted
    {
        get => AudioManager.SoundMuted;
        set => AudioManager.SoundMuted = value;
    }

    public static bool musicMuted
    {
        get => AudioManager.MusicMuted;
        set => AudioManager.MusicMuted = value;
    }

    /// <summary>One vibration; amplitude -1 is the device's default strength, <paramref name="cancel"/> false leaves a running one alone.</summary>
    public static void Vibrate(long ms, int amplitude, bool cancel)
    {
        try { Services.haptics.Vibrate(ms, amplitude, cancel); }
        catch (Exception e) { HushDash.Engine.Hosting.Log.Warning($"vibration failed: {e.Message}"); }
    }

    /// <summary>The clip name of an effect (its enum name), or null for a value outside the enum.</summary>
    public static string? Name(Sounds sound)
    {
        int i = (int)sound;
        return i >= 0 && i < _soundNames.Length ? _soundNames[i] : null;
    }

    public static string? Name(Music music)
    {
        int i = (int)music;
        return i >= 0 && i < _musicNames.Length ? _musicNames[i] : null;
    }

    // The values run 0..n-1 without gaps, so the name of value i sits at index i.
    private static string[] Names<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = new string[values.Length];
        foreach (var v in values) names[Convert.ToInt32(v)] = v.ToString();
        return names;
    }
}
