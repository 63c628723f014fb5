namespace HushDash.Engine.Audio;

/// <summary>
/// A sound backend that can start a voice faster or slower than it was made: pitch 1 plays the clip as it
/// is, 2 an octave higher in half the time. A backend without it plays every voice at pitch 1.
/// </summary>
public interface IPitchedAudioBackend : IAudioBackend
{
    int Play(int clip, float volume, bool loop, float pitch);
}
