using HushDash.Engine.Hosting;

namespace HushDash.Engine.Audio;

/// <summary>The sound backend the host opened (a recording null backend when there is none).</summary>
public static class AudioOutput
{
    public static IAudioBackend backend
    {
        get => EngineContext.Current.audio ??= new NullAudioBackend();
        internal set => EngineContext.Current.audio = value;
    }
}
