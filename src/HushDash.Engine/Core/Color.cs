/*
 * An immutable colour value whose methods and operator return new colours. The constructor checks
 * no range, so values outside 0..1 are kept as given.
 */
namespace HushDash.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);

    /// <summary>Colour from a 0xRRGGBB value.</summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    /// <summary>
    /// Scales the present alpha, where WithAlpha replaces it: 0.5 by 0.5 gives 0.25.
    /// </summary>
    public Color MultiplyAlpha(float k) => new(r, g, b, a * k);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Holds the result between x and y when t is outside 0..1.
        t = Mathf.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Tints component by component, alpha included; white leaves the other colour unchanged.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Caps each channel separately, so strong factors shift the hue: (0.5, 0.2, 0) by 3 gives (1,
    /// 0.6, 0).
    /// </summary>
    public Color Brighten(float k) => new(Math.Min(1, r * k), Math.Min(1, g * k), Math.Min(1, b * k), a);
}
