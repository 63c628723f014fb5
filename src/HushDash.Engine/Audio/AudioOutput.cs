namespace HushDash.Engine.Audio;

/// <summary>The sound backend the host opened (a recording null backend when there is none).</summary>
public static class AudioOutput
{
    public static IAudioBackend backend { get; internal set; } = new NullAudioBackend();
}
