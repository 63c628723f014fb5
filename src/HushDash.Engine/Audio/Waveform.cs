namespace HushDash.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; a frequency below the sample rate holds each value that long (a grainier noise).</summary>
    Noise,
}
