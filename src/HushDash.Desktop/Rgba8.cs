using HushDash.Engine;

namespace HushDash.Desktop;

/// <summary>A colour as the GPU takes it: four bytes.</summary>
public readonly record struct Rgba8(byte r, byte g, byte b, byte a)
{
    public static Rgba8 From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v)
    {
        // NaN fails both comparisons and lands on 0 instead of an undefined cast.
        if (!(v > 0)) return 0;
        if (v >= 1) return 255;
        return (byte)(v * 255f + 0.5f);
    }
}
