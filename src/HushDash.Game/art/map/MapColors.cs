/*
 * Holds the palette that the map's pictures share, so changing a value here recolours each picture
 * that uses it. MapPen multiplies these colours by the renderer's tint, which means they are
 * starting values rather than final screen colours. The entries written as four numbers carry an
 * alpha below 1 and let what lies beneath show through, so they don't suit strip pictures.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The night street's colours. Strip pictures use only opaque ones (see <see cref="StreetArt"/>).</summary>
public static class MapColors
{
    // Sky.
    public static readonly Color skyTop = Color.Hex(0x090C26);
    public static readonly Color skyMid = Color.Hex(0x1A1D4E);
    /// <summary>
    /// The sky grows lighter and more purple from skyTop down to here.
    /// </summary>
    public static readonly Color skyLow = Color.Hex(0x3A2F6E);
    public static readonly Color moon = Color.Hex(0xFFF3C4);
    public static readonly Color moonShade = Color.Hex(0xE8D9A0);
    public static readonly Color star = Color.Hex(0xE9ECFF);
    public static readonly Color starDim = Color.Hex(0x8F95D6);

    // Buildings.
    public static readonly Color farBuilding = Color.Hex(0x222657);
    public static readonly Color farBuildingEdge = Color.Hex(0x2A2F66);
    /// <summary>
    /// Nearer walls are darker than farBuilding, which keeps the distant row looking hazy.
    /// </summary>
    public static readonly Color building = Color.Hex(0x161A40);
    public static readonly Color buildingLight = Color.Hex(0x1E2350);
    public static readonly Color buildingBrick = Color.Hex(0x2A1C3E);
    public static readonly Color buildingBrickLight = Color.Hex(0x35234A);
    public static readonly Color windowLit = Color.Hex(0xFFD36B);
    public static readonly Color windowWarm = Color.Hex(0xFFB24D);
    public static readonly Color windowCool = Color.Hex(0x8FD3FF);
    /// <summary>
    /// Darker than the building colours, so an unlit window still stands out from its wall.
    /// </summary>
    public static readonly Color windowDark = Color.Hex(0x0F1233);
    public static readonly Color roofRed = Color.Hex(0xFF4D5E);

    // Street.
    public static readonly Color sidewalk = Color.Hex(0x3D4372);
    public static readonly Color sidewalkDark = Color.Hex(0x343966);
    /// <summary>
    /// The darkest of the three paving tones, so joints show on both slab colours.
    /// </summary>
    public static readonly Color sidewalkJoint = Color.Hex(0x2C3059);
    public static readonly Color brick = Color.Hex(0x5A3A5E);
    public static readonly Color brickJoint = Color.Hex(0x45294A);
    public static readonly Color kerb = Color.Hex(0x8A90C4);
    public static readonly Color kerbShade = Color.Hex(0x5B6196);
    public static readonly Color asphalt = Color.Hex(0x262A4D);
    public static readonly Color asphaltDark = Color.Hex(0x202343);
    /// <summary>
    /// Lighter than asphalt, whereas asphaltDark is darker, so the road can vary both ways.
    /// </summary>
    public static readonly Color asphaltSpeck = Color.Hex(0x2E3358);
    public static readonly Color laneMark = Color.Hex(0xCDD2F2);
    public static readonly Color laneYellow = Color.Hex(0xF2C14E);
    public static readonly Color bikeLane = Color.Hex(0x2F5E63);
    public static readonly Color grate = Color.Hex(0x171A36);

    // Props.
    public static readonly Color metal = Color.Hex(0x4B5384);
    public static readonly Color metalDark = Color.Hex(0x30365E);
    public static readonly Color metalLight = Color.Hex(0x7880B8);
    /// <summary>
    /// A blue near-black at 45% strength, so it darkens the ground under an object without hiding
    /// it.
    /// </summary>
    public static readonly Color shadow = new(0.03f, 0.03f, 0.12f, 0.45f);
    /// <summary>
    /// Slightly violet rather than pure white, as ink is a deep blue rather than black; the
    /// finish's chequers pair the two.
    /// </summary>
    public static readonly Color white = Color.Hex(0xF6F4FF);
    public static readonly Color ink = Color.Hex(0x101233);

    // Signals.
    public static readonly Color danger = Color.Hex(0xFF3B4E);
    public static readonly Color dangerDark = Color.Hex(0xB01E35);
    /// <summary>
    /// Repeats danger's red, green and blue as fractions (0x3B / 255 is about 0.23), so a change to
    /// danger has to be copied here by hand.
    /// </summary>
    public static readonly Color dangerGlow = new(1f, 0.23f, 0.3f, 0.45f);
    public static readonly Color broken = Color.Hex(0x9A8A6A);
    public static readonly Color brokenDark = Color.Hex(0x6A5E4C);
    public static readonly Color caution = Color.Hex(0xFFC93D);
    public static readonly Color gold = Color.Hex(0xFFD447);
    public static readonly Color goldDark = Color.Hex(0xD98E04);
    public static readonly Color mint = Color.Hex(0x3EDC98);
    public static readonly Color mintDark = Color.Hex(0x1F9E6A);
    /// <summary>
    /// Repeats mint's channels in the same way. The boost pad fades it to alpha 0 with the hue
    /// unchanged, so the edge doesn't shift colour.
    /// </summary>
    public static readonly Color mintGlow = new(0.24f, 0.86f, 0.6f, 0.35f);
    public static readonly Color lampLight = new(1f, 0.86f, 0.45f, 0.22f);
    public static readonly Color lampBulb = Color.Hex(0xFFE9A8);
    public static readonly Color water = Color.Hex(0x3D6FD1);
    public static readonly Color waterLight = Color.Hex(0x7FB2FF);
    public static readonly Color cyan = Color.Hex(0x5CE1FF);
}
