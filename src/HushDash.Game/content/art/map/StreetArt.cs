/*
 * Draws three street patterns as code rather than as stored shapes. `Strip` wraps a tile method in
 * a sprite and calls it twice, at -Period and at 0, so each tile method must add `x0` to every x
 * and draw the same thing both times. `Avenue`, `OldQuarter` and `ParkLane` share `Road`, `Kerbs`
 * and `Slabs` for the large surfaces and add their own details. Later shapes cover earlier ones,
 * so a surface has to be painted before the marks, covers and railings that lie on it.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The ground strip's pictures: back sidewalk, kerb, the two-lane road the runner runs along, front kerb
/// and sidewalk. Each picture is two periods of a <see cref="WorldLayout.StripWidth"/>-wide pattern, so
/// two renderers one period apart always cover the view, even while the road drifts backwards; the two
/// overlap by a period, which is why these pictures use opaque colours only.
/// </summary>
public static class StreetArt
{
    /// <summary>
    /// The heights run downwards: back sidewalk from `Top` to `KerbTop`, kerb to `RoadTop`, road to
    /// `RoadBottom`, front kerb to `FrontKerbBottom`, front sidewalk to `Bottom`. Neighbouring
    /// bands share an edge, so moving one constant resizes both and opens no gap.
    /// </summary>
    public const float Top = -0.6f;
    public const float Bottom = -9.2f;
    public const float CenterY = (Top + Bottom) * 0.5f;
    public const float Height = Top - Bottom;
    public const float KerbTop = -1.98f;
    public const float RoadTop = WorldLayout.RoadTop;
    public const float RoadBottom = -6.3f;
    public const float FrontKerbBottom = -6.55f;
    /// <summary>
    /// Lower edge of the centre marks, a quarter unit below the middle of the road.
    /// </summary>
    public const float LaneLine = (RoadTop + RoadBottom) * 0.5f - 0.25f;

    private const float Period = WorldLayout.StripWidth;

    private static VectorSprite[]? _pictures;

    /// <summary>Avenue, old quarter, park lane.</summary>
    public static IReadOnlyList<VectorSprite> pictures => _pictures ??=
    [
        Strip("street avenue", Avenue),
        Strip("street old quarter", OldQuarter),
        Strip("street park lane", ParkLane),
    ];

    /// <summary>
    /// A delegate type of its own, because `Action` cannot take the pen as an `in` parameter.
    /// </summary>
    private delegate void Tile(in MapPen p, float x0);

    private static VectorSprite Strip(string name, Tile tile) =>
        new MapSprite(name, new Rect(-Period, Bottom, Period * 2, Height), (in MapPen p) =>
        {
            tile(p, -Period);
            tile(p, 0);
        });

    /// <summary>
    /// Paints the full road surface, so it must run before lane marks, manholes and the bike lane,
    /// which it would otherwise cover.
    /// </summary>
    private static void Road(in MapPen p, float x0)
    {
        p.Rect(x0, RoadBottom, Period, RoadTop - RoadBottom, MapColors.asphalt);
        p.Rect(x0, RoadTop - 0.35f, Period, 0.35f, MapColors.asphaltDark);
        // Worn patches, fixed in the pattern.
        p.Ellipse(x0 + 2.1f, -5.4f, 0.9f, 0.12f, MapColors.asphaltSpeck);
        p.Ellipse(x0 + 8.6f, -3.0f, 1.2f, 0.1f, MapColors.asphaltSpeck);
        p.Ellipse(x0 + 10.4f, -5.9f, 0.6f, 0.08f, MapColors.asphaltSpeck);
    }

    private static void Kerbs(in MapPen p, float x0)
    {
        p.Rect(x0, RoadTop, Period, KerbTop - RoadTop, MapColors.kerbShade);
        p.Rect(x0, KerbTop - 0.07f, Period, 0.07f, MapColors.kerb);
        p.Rect(x0, FrontKerbBottom, Period, RoadBottom - FrontKerbBottom, MapColors.kerb);
        p.Rect(x0, FrontKerbBottom, Period, 0.07f, MapColors.kerbShade);
        // Front joints sit 0.75, half a step, to the right of the back ones, so the two kerbs do
        // not line up.
        for (float x = 0; x < Period; x += 1.5f)
        {
            p.Rect(x0 + x, RoadTop, 0.03f, KerbTop - RoadTop, MapColors.sidewalkJoint);
            p.Rect(x0 + x + 0.75f, FrontKerbBottom, 0.03f, RoadBottom - FrontKerbBottom, MapColors.kerbShade);
        }
    }

    /// <summary>
    /// Fills a band and lays joints over it: one upright every `step` and one level line at half
    /// height. The spacing stays even across the seam only if `step` divides `Period`.
    /// </summary>
    private static void Slabs(in MapPen p, float x0, float top, float bottom, Color fill, Color joint, float step)
    {
        p.Rect(x0, bottom, Period, top - bottom, fill);
        for (float x = 0; x < Period; x += step) p.Rect(x0 + x, bottom, 0.04f, top - bottom, joint);
        p.Rect(x0, (top + bottom) * 0.5f, Period, 0.04f, joint);
    }

    private static void Manhole(in MapPen p, float x, float y)
    {
        p.Ellipse(x, y, 0.62f, 0.2f, MapColors.grate);
        // The smaller ellipse leaves a rim of the first one showing.
        p.Ellipse(x, y, 0.5f, 0.15f, MapColors.metalDark);
        p.Rect(x - 0.3f, y - 0.01f, 0.6f, 0.03f, MapColors.grate);
    }

    private static void Drain(in MapPen p, float x)
    {
        p.Rect(x, RoadBottom + 0.02f, 0.7f, 0.16f, MapColors.grate);
        // Five slots, from 0.11 to 0.585 along the 0.7 wide grate, so both ends keep a solid
        // margin.
        for (int i = 1; i < 6; i++) p.Rect(x + i * 0.11f, RoadBottom + 0.04f, 0.035f, 0.12f, MapColors.metalDark);
    }

    private static void Avenue(in MapPen p, float x0)
    {
        Slabs(p, x0, Top, KerbTop, MapColors.sidewalk, MapColors.sidewalkJoint, 1.0f);
        // A railing along the back of the sidewalk.
        p.Rect(x0, -0.95f, Period, 0.06f, MapColors.metal);
        // Posts come after the rail and cross in front of it. They start at 0.25, which keeps them
        // off the seam.
        for (float x = 0.25f; x < Period; x += 1.5f) p.Rect(x0 + x, -1.25f, 0.06f, 0.62f, MapColors.metalDark);
        Road(p, x0);
        // Each dash is 1.2 long with a gap of 0.8. Starting at 0.4 puts half of that gap before
        // the first dash, so the rhythm carries over the seam when `Period` is a multiple of 2.
        for (float x = 0.4f; x < Period; x += 2f) p.Rect(x0 + x, LaneLine, 1.2f, 0.12f, MapColors.laneMark);
        Manhole(p, x0 + 7.5f, -5.3f);
        Kerbs(p, x0);
        Drain(p, x0 + 3.1f);
        Slabs(p, x0, FrontKerbBottom, Bottom, MapColors.sidewalkDark, MapColors.sidewalkJoint, 1.2f);
    }

    private static void OldQuarter(in MapPen p, float x0)
    {
        p.Rect(x0, KerbTop, Period, Top - KerbTop, MapColors.brick);
        // Four rows of 0.34 reach 1.36 up the 1.38 high band, counted from the kerb.
        for (int row = 0; row < 4; row++)
        {
            float y = KerbTop + row * 0.34f;
            p.Rect(x0, y, Period, 0.04f, MapColors.brickJoint);
            // Odd rows start half a brick later, 0.3 of 0.6, which gives the staggered bond.
            for (float x = row % 2 == 0 ? 0f : 0.3f; x < Period; x += 0.6f) p.Rect(x0 + x, y, 0.04f, 0.34f, MapColors.brickJoint);
        }
        // Bollards along the back.
        for (float x = 0.75f; x < Period; x += 3f)
        {
            p.Rect(x0 + x - 0.08f, -1.35f, 0.16f, 0.55f, MapColors.metalDark);
            // The cap is wider than the post and overlaps its top end, so it must be drawn second.
            p.Rect(x0 + x - 0.1f, -0.86f, 0.2f, 0.08f, MapColors.metal);
        }
        Road(p, x0);
        // Two unbroken lines with a gap of 0.08 between them, from `LaneLine` - 0.03 to `LaneLine`
        // + 0.05.
        p.Rect(x0, LaneLine + 0.05f, Period, 0.07f, MapColors.laneYellow);
        p.Rect(x0, LaneLine - 0.1f, Period, 0.07f, MapColors.laneYellow);
        Manhole(p, x0 + 4.2f, -5.6f);
        Kerbs(p, x0);
        Drain(p, x0 + 9.6f);
        p.Rect(x0, Bottom, Period, FrontKerbBottom - Bottom, MapColors.brick);
        // Rows are counted down from the kerb. The band is 2.65 high, so seven rows (2.38) would
        // leave a bare strip and the eighth fills it.
        for (int row = 0; row < 8; row++)
        {
            float y = FrontKerbBottom - (row + 1) * 0.34f;
            p.Rect(x0, y, Period, 0.04f, MapColors.brickJoint);
            for (float x = row % 2 == 0 ? 0.15f : 0.45f; x < Period; x += 0.6f) p.Rect(x0 + x, y, 0.04f, 0.34f, MapColors.brickJoint);
        }
    }

    private static readonly Color _hedge = Color.Hex(0x1C4A45);
    private static readonly Color _hedgeLight = Color.Hex(0x24605A);

    private static void ParkLane(in MapPen p, float x0)
    {
        Slabs(p, x0, Top, KerbTop, MapColors.sidewalk, MapColors.sidewalkJoint, 0.75f);
        // A clipped hedge behind the sidewalk, whole bushes inside each period.
        p.Rect(x0, -1.0f, Period, 0.4f, _hedge);
        // Centres fall on half units, so `x % 2` is 0.5 or 1.5 and the two greens alternate: 0.5
        // is dark, 1.5 light, 2.5 dark again.
        for (float x = 0.5f; x < Period; x += 1f) p.Circle(x0 + x, -0.85f, 0.42f, x % 2f < 1f ? _hedge : _hedgeLight);
        Road(p, x0);
        for (float x = 0.4f; x < Period; x += 2f) p.Rect(x0 + x, LaneLine, 1.2f, 0.12f, MapColors.laneMark);
        // The lane spans 0.45 to 0.87 above `RoadBottom`, and the white line starts right at its
        // upper edge. The bicycles at 0.66 sit in its middle, so the lane has to be painted before
        // them.
        p.Rect(x0, RoadBottom + 0.45f, Period, 0.42f, MapColors.bikeLane);
        p.Rect(x0, RoadBottom + 0.87f, Period, 0.06f, MapColors.laneMark);
        for (float x = 2f; x < Period; x += 6f)
        {
            // A bicycle painted on the bike lane.
            float y = (RoadBottom + 0.66f);
            p.Ring(x0 + x - 0.22f, y, 0.12f, 0.035f, MapColors.laneMark);
            p.Ring(x0 + x + 0.22f, y, 0.12f, 0.035f, MapColors.laneMark);
            // Two strokes join the wheel centres through a point 0.1 higher, as a simple frame.
            p.Line(x0 + x - 0.22f, y, x0 + x, y + 0.1f, 0.035f, MapColors.laneMark);
            p.Line(x0 + x, y + 0.1f, x0 + x + 0.22f, y, 0.035f, MapColors.laneMark);
        }
        Kerbs(p, x0);
        Slabs(p, x0, FrontKerbBottom, Bottom, MapColors.sidewalkDark, MapColors.sidewalkJoint, 0.75f);
    }
}
