/*
 * Holds the colours that character art draws on, so that separate pieces match; the fields are
 * readonly and built once from hex values or channels.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Colours the characters share: the ink of their rims, shadows, the lights of the night.</summary>
internal static class CharacterPalette
{
    public static readonly Color Ink = Color.Hex(0x17122B);
    /// <summary>
    /// Dark with an alpha of 0.38, so the ground still shows through.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.02f, 0.08f, 0.38f);
    /// <summary>
    /// Half transparent, so the same value tints any skin colour it is laid on.
    /// </summary>
    public static readonly Color Blush = Color.Hex(0xFF7A8A, 0.5f);
    /// <summary>
    /// Nearly black rather than pure black.
    /// </summary>
    public static readonly Color EyeDark = Color.Hex(0x1B1530);
    public static readonly Color White = Color.Hex(0xFFFFFF);
    public static readonly Color Cardboard = Color.Hex(0xC98D52);
    public static readonly Color CardboardDark = Color.Hex(0xA86F3C);
    public static readonly Color CardboardLight = Color.Hex(0xE2AE72);
    public static readonly Color Tape = Color.Hex(0xEFD9A7);
    public static readonly Color Alarm = Color.Hex(0xFF4D5E);
    public static readonly Color AlarmGlow = Color.Hex(0xFF2E4A);
    public static readonly Color Gold = Color.Hex(0xFFD166);
    public static readonly Color Mint = Color.Hex(0x6EF0B0);
    public static readonly Color WarmLight = Color.Hex(0xFFE9A8);

    public static Color Hex(uint rgb, float a = 1f) => Color.Hex(rgb, a);
}
