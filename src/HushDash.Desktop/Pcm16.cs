using System.Buffers.Binary;

namespace HushDash.Desktop;

/// <summary>Float samples to 16-bit PCM, and the small RIFF header that makes them a WAV file.</summary>
public static class Pcm16
{
    public const int WavHeaderBytes = 44;

    public static short ToSample(float v)
    {
        if (float.IsNaN(v)) return 0;
        if (v >= 1f) return 32767;
        if (v <= -1f) return -32767;
        return (short)MathF.Round(v * 32767f);
    }

    public static void Convert(ReadOnlySpan<float> samples, Span<short> dest)
    {
        for (int i = 0; i < samples.Length; i++) dest[i] = ToSample(samples[i]);
    }

    /// <summary>Writes the header of a mono 16-bit WAV holding <paramref name="frames"/> samples.</summary>
    public static void WriteWavHeader(Span<byte> dest, int frames, int sampleRate)
    {
        int data = frames * 2;
        "RIFF"u8.CopyTo(dest);
        BinaryPrimitives.WriteUInt32LittleEndian(dest[4..], (uint)(36 + data));
        "WAVEfmt "u8.CopyTo(dest[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(dest[16..], 16u);
        BinaryPrimitives.WriteUInt16LittleEndian(dest[20..], (ushort)1); // integer PCM
        BinaryPrimitives.WriteUInt16LittleEndian(dest[22..], (ushort)1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(dest[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(dest[28..], (uint)(sampleRate * 2)); // bytes per second
        BinaryPrimitives.WriteUInt16LittleEndian(dest[32..], (ushort)2); // bytes per frame
        BinaryPrimitives.WriteUInt16LittleEndian(dest[34..], (ushort)16);
        "data"u8.CopyTo(dest[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(dest[40..], (uint)data);
    }
}
