using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The ground strip's pictures: back sidewalk with its street furniture, kerb, the two-lane road the runner
/// runs along, front kerb and sidewalk, <see cref="MapSettings.PicturesPerSetting"/> per setting in setting
/// order. Each picture is two periods of a <see cref="WorldLayout.StripWidth"/>-wide pattern, so two
/// renderers one period apart always cover the view, even while the road drifts backwards; the two
/// overlap by a period, which is why these pictures use opaque colours only.
/// </summary>
public static partial class StreetArt
{
    /// <summary>Top of the picture: the furniture on the back sidewalk stands up to here.</summary>
    public const float Top = 0.8f;
    /// <summary>Back edge of the back sidewalk; the city shows above it.</summary>
    public const float SidewalkTop = -0.6f;
    public const float Bottom = -9.2f;
    public const float CenterY = (Top + Bottom) * 0.5f;
    public const float Height = Top - Bottom;
    public const float KerbTop = -1.98f;
    public const float RoadTop = WorldLayout.RoadTop;
    public const float RoadBottom = -6.3f;
    public const float FrontKerbBottom = -6.55f;
    public const float LaneLine = (RoadTop + RoadBottom) * 0.5f - 0.25f;
    /// <summary>Where street furniture stands, at the back of the back sidewalk.</summary>
    private const float Back = -1.05f;

    private const float Period = WorldLayout.StripWidth;

    /// <summary>The stone and tar of one setting's street.</summary>
    private readonly record struct Tone(Color asphalt, Color asphaltDark, Color speck, Color kerb, Color kerbShade, Color joint);

    private static readonly Tone _city = new(MapColors.asphalt, MapColors.asphaltDark, MapColors.asphaltSpeck, MapColors.kerb, MapColors.kerbShade, MapColors.sidewalkJoint);

    private static VectorSprite[]? _pictures;

    /// <summary>Three pictures per setting, in setting order.</summary>
    public static IReadOnlyList<VectorSprite> pictures => _pictures ??=
    [
        Strip("street avenue", Avenue, 0),
        Strip("street avenue shelter", Avenue, 1),
        Strip("street avenue kiosk", Avenue, 2),
        Strip("street park lane", ParkLane, 0),
        Strip("street park lane fountain", ParkLane, 1),
        Strip("street park lane beds", ParkLane, 2),
        Strip("street quay", Quay, 0),
        Strip("street quay ropes", Quay, 1),
        Strip("street quay nets", Quay, 2),
        Strip("street old quarter", OldQuarter, 0),
        Strip("street old quarter crates", OldQuarter, 1),
        Strip("street old quarter carts", OldQuarter, 2),
        Strip("street roof road", RoofRoad, 0),
        Strip("street roof road vents", RoofRoad, 1),
        Strip("street roof road skylights", RoofRoad, 2),
    ];

    private delegate void Tile(in MapPen p, float x0, int variant);

    private static VectorSprite Strip(string name, Tile tile, int variant) =>
        new MapSprite(name, new Rect(-Period, Bottom, Period * 2, Height), (in MapPen p) =>
        {
            tile(p, -Period, variant);
            tile(p, 0, variant);
        });

    private static void Road(in MapPen p, float x0, in Tone t)
    {
        p.Rect(x0, RoadBottom, Period, RoadTop - RoadBottom, t.asphalt);
        p.Rect(x0, RoadTop - 0.35f, Period, 0.35f, t.asphaltDark);
        // Worn patches, fixed in the pattern.
        p.Ellipse(x0 + 2.1f, -5.4f, 0.9f, 0.12f, t.speck);
        p.Ellipse(x0 + 8.6f, -3.0f, 1.2f, 0.1f, t.speck);
        p.Ellipse(x0 + 10.4f, -5.9f, 0.6f, 0.08f, t.speck);
    }

    private static void Kerbs(in MapPen p, float x0, in Tone t)
    {
        p.Rect(x0, RoadTop, Period, KerbTop - RoadTop, t.kerbShade);
        p.Rect(x0, KerbTop - 0.07f, Period, 0.07f, t.kerb);
        p.Rect(x0, FrontKerbBottom, Period, RoadBottom - FrontKerbBottom, t.kerb);
        p.Rect(x0, FrontKerbBottom, Period, 0.07f, t.kerbShade);
        for (float x = 0; x < Period; x += 1.5f)
        {
            p.Rect(x0 + x, RoadTop, 0.03f, KerbTop - RoadTop, t.joint);
            p.Rect(x0 + x + 0.75f, FrontKerbBottom, 0.03f, RoadBottom - FrontKerbBottom, t.kerbShade);
        }
    }

    private static void LaneDashes(in MapPen p, float x0)
    {
        for (float x = 0.4f; x < Period; x += 2f) p.Rect(x0 + x, LaneLine, 1.2f, 0.12f, MapColors.laneMark);
    }

    private static void Slabs(in MapPen p, float x0, float top, float bottom, Color fill, Color joint, float step)
    {
        p.Rect(x0, bottom, Period, top - bottom, fill);
        for (float x = 0; x < Period; x += step) p.Rect(x0 + x, bottom, 0.04f, top - bottom, joint);
        p.Rect(x0, (top + bottom) * 0.5f, Period, 0.04f, joint);
    }

    private static void Manhole(in MapPen p, float x, float y)
    {
        p.Ellipse(x, y, 0.62f, 0.2f, MapColors.grate);
        p.Ellipse(x, y, 0.5f, 0.15f, MapColors.metalDark);
        p.Rect(x - 0.3f, y - 0.01f, 0.6f, 0.03f, MapColors.grate);
    }

    private static void Drain(in MapPen p, float x)
    {
        p.Rect(x, RoadBottom + 0.02f, 0.7f, 0.16f, MapColors.grate);
        for (int i = 1; i < 6; i++) p.Rect(x + i * 0.11f, RoadBottom + 0.04f, 0.035f, 0.12f, MapColors.metalDark);
    }

    /// <summary>A dark ring under a piece of furniture, in an opaque shade of the ground it stands on.</summary>
    private static void Foot(in MapPen p, float cx, float halfWidth, Color ground) =>
        p.Ellipse(cx, Back + 0.02f, halfWidth, 0.08f, Color.Lerp(ground, MapColors.ink, 0.45f));
}
