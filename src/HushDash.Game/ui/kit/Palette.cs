/*
 * Holds the game's colours as static values, set once and then only read, so a change here reaches
 * all the code that names them. The icons multiply these by a tint when they draw. Solid colours
 * are given as hex, and the overlays as four floats ending in alpha, because they must let what
 * lies below show through.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The game's night palette: every screen takes its colours from here so they stay in one family.</summary>
public static class Palette
{
    // Backgrounds, darkest first.
    public static readonly Color night = Color.Hex(0x0E1230);
    /// <summary>
    /// Also the icons' dark detail: calendar rings, keyhole and the edge of the off bar.
    /// </summary>
    public static readonly Color navy = Color.Hex(0x171C44);
    public static readonly Color indigo = Color.Hex(0x252B63);
    public static readonly Color panel = Color.Hex(0x2E3677);
    public static readonly Color panelLight = Color.Hex(0x3C4691);
    public static readonly Color panelEdge = Color.Hex(0x5561B8);
    /// <summary>The inner well of a card (list rows, bar tracks).</summary>
    public static readonly Color well = Color.Hex(0x1C2150);

    // Warm accents.
    public static readonly Color yellow = Color.Hex(0xFFCB3D);
    public static readonly Color orange = Color.Hex(0xFF9A1F);
    public static readonly Color orangeDark = Color.Hex(0xC96A0A);
    public static readonly Color gold = Color.Hex(0xFFD447);
    /// <summary>
    /// Shows as the lower rim under gold on the coin and lock, so it must stay visibly darker than
    /// gold.
    /// </summary>
    public static readonly Color goldDark = Color.Hex(0xD98E04);

    // Actions.
    public static readonly Color mint = Color.Hex(0x3EDC98);
    public static readonly Color mintDark = Color.Hex(0x1F9E6A);
    /// <summary>
    /// Shared by the heart, gift, badge and off bar, so changing it recolours them together.
    /// </summary>
    public static readonly Color coral = Color.Hex(0xFF5F5C);
    public static readonly Color coralDark = Color.Hex(0xC23A3F);
    public static readonly Color slate = Color.Hex(0x5E6C93);
    public static readonly Color slateDark = Color.Hex(0x3C4868);
    public static readonly Color sky = Color.Hex(0x5CC8FF);
    public static readonly Color skyDark = Color.Hex(0x2E86C4);
    public static readonly Color violet = Color.Hex(0x9B6BFF);

    // Text.
    public static readonly Color text = Color.Hex(0xF6F4FF);
    /// <summary>
    /// Also fills the unticked box in the missions icon.
    /// </summary>
    public static readonly Color textDim = Color.Hex(0xB4B9E2);
    public static readonly Color textDark = Color.Hex(0x1A1E44);

    // Overlays.
    public static readonly Color shadow = new(0.02f, 0.03f, 0.10f, 0.45f);
    public static readonly Color textShadow = new(0.03f, 0.04f, 0.14f, 0.55f);
    public static readonly Color backdrop = new(0.04f, 0.05f, 0.15f, 0.78f);
}
