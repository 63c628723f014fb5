/*
 * Builds one car skeleton whose skins swap the bodywork over shared wheels. The first read of data
 * runs Build, which gathers the shapes from Saloon, DeliveryVan and Wheel, and the result is kept
 * for later reads. Body shapes are drawn around the body bone, 0.62 above the road, so their y
 * values are offsets from that height. The front of the car faces +x.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// The cars, one skeleton with a skin per look (red hatchback, blue saloon, delivery van): turning wheels
/// and a body that rocks a little while it drives. The skeleton's origin is its contact with the road.
/// </summary>
public static class CarArt
{
    public const string Drive = "drive";
    /// <summary>
    /// Names a skin and is also the key under which the body slot looks up its attachment in each
    /// skin.
    /// </summary>
    public const string Red = "red";
    public const string Blue = "blue";
    public const string Van = "van";
    /// <summary>
    /// The distance from the car's centre to each axle, so the axles stand 1.6 apart.
    /// </summary>
    public const float WheelBase = 0.8f;
    public const float WheelRadius = 0.27f;

    private static SkeletonData? _data;

    /// <summary>
    /// One skeleton serves every reader, so a change made to it would show on each car using it.
    /// </summary>
    public static SkeletonData data => _data ??= Build();

    private static readonly Color _glass = Color.Hex(0x8FC4FF);
    private static readonly Color _glassDark = Color.Hex(0x4A6FA8);
    private static readonly Color _tyre = Color.Hex(0x121326);
    private static readonly Color _hub = Color.Hex(0xB8BCD8);
    private static readonly Color _headlight = Color.Hex(0xFFF2B0);

    private static Attachment Saloon(string name, Color paint, Color shade, bool hatch)
    {
        // A hatchback's roof runs from -0.75 to 0.25 and a saloon's from -0.55 to 0.35, leaving
        // the saloon a longer boot; the cabin and rear window follow from these.
        float roofBack = hatch ? -0.75f : -0.55f, roofFront = hatch ? 0.25f : 0.35f;
        var a = new Attachment(name)
            .Ellipse(0, -0.6f, 1.15f, 0.1f, MapColors.shadow)
            .RoundedRect(0, -0.2f, 2.3f, 0.55f, 0.22f, shade)
            .RoundedRect(0, -0.16f, 2.24f, 0.5f, 0.2f, paint)
            .Polygon(paint, roofBack - 0.2f, 0.05f, 0.75f, 0.05f, roofFront, 0.52f, roofBack, 0.52f)
            .Polygon(_glass, roofBack - 0.08f, 0.09f, 0.3f, 0.09f, 0.3f, 0.46f, roofBack + 0.02f, 0.46f)
            .Polygon(_glassDark, 0.38f, 0.09f, 0.66f, 0.09f, roofFront - 0.02f, 0.46f, 0.38f, 0.46f)
            .Rect(0.34f, 0.27f, 0.06f, 0.4f, paint)
            .Line(0.34f, -0.35f, 0.34f, 0.05f, 0.03f, shade)
            .RoundedRect(1.08f, -0.08f, 0.12f, 0.14f, 0.04f, _headlight)
            .RoundedRect(-1.1f, -0.06f, 0.08f, 0.14f, 0.03f, MapColors.danger)
            .Rect(0.15f, -0.1f, 0.16f, 0.04f, shade)
            .Ellipse(-0.3f, -0.02f, 0.35f, 0.035f, new Color(1, 1, 1, 0.3f));
        return a;
    }

    /// <summary>
    /// Uses the same body-bone origin as Saloon: the box's lower edge at -0.48 ends up 0.14 above
    /// the road. The cab starts at x 0.75, inside the box's front edge, so no gap shows between
    /// them.
    /// </summary>
    private static Attachment DeliveryVan()
    {
        var paint = Color.Hex(0xEDEAF6);
        var shade = Color.Hex(0xA6A3C4);
        return new Attachment(Van)
            .Ellipse(0, -0.6f, 1.25f, 0.1f, MapColors.shadow)
            .RoundedRect(-0.18f, 0.12f, 2.0f, 1.2f, 0.12f, shade)
            .RoundedRect(-0.18f, 0.14f, 1.94f, 1.14f, 0.1f, paint)
            .Polygon(paint, 0.75f, -0.45f, 1.25f, -0.45f, 1.25f, 0.15f, 0.95f, 0.55f, 0.75f, 0.55f)
            .Polygon(_glass, 0.82f, 0.12f, 1.18f, 0.12f, 0.92f, 0.48f, 0.82f, 0.48f)
            .Rect(-0.18f, 0.2f, 1.7f, 0.2f, MapColors.gold)
            .Circle(-0.5f, 0.3f, 0.18f, MapColors.danger)
            .RoundedRect(1.2f, -0.2f, 0.1f, 0.14f, 0.04f, _headlight)
            .RoundedRect(-1.17f, -0.2f, 0.07f, 0.16f, 0.03f, MapColors.danger)
            .Rect(0.05f, -0.48f, 2.3f, 0.1f, shade);
    }

    /// <summary>
    /// The crossed bars make the turning visible, since plain circles look the same at any angle.
    /// </summary>
    private static Attachment Wheel(string name) => new Attachment(name)
        .Circle(0, 0, WheelRadius, _tyre)
        .Circle(0, 0, WheelRadius * 0.55f, _hub)
        .Rect(0, 0, WheelRadius * 0.9f, 0.05f, MapColors.metalDark)
        .Rect(0, 0, 0.05f, WheelRadius * 0.9f, MapColors.metalDark);

    private static SkeletonData Build()
    {
        // Raising the axles by one radius puts the bottom of the tyres at y 0, the road.
        float wheelY = WheelRadius;
        // The body slot keeps the key Red throughout, and each skin files its own body under it,
        // so changing skin is enough to change the car. Only the default skin holds the wheels.
        // Drive loops without a jump, because -360 degrees is the starting pose and the body
        // returns to 0 after its 0.035 rise. One turn in 0.5 seconds matches rolling at about 3.4
        // units a second (2 × 2π × 0.27).
        return new SkeletonBuilder("car")
            .Bone("root")
            .Bone("body", "root", 0, 0.62f)
            .Bone("wheelBack", "root", -WheelBase, wheelY)
            .Bone("wheelFront", "root", WheelBase, wheelY)
            .Slot("body", "body", Red)
            .Slot("wheelBack", "wheelBack", "wheel")
            .Slot("wheelFront", "wheelFront", "wheel")
            .Skin("default")
                .Attach("wheelBack", Wheel("wheel"))
                .Attach("wheelFront", Wheel("wheel"))
                .Attach("body", Red, Saloon(Red, Color.Hex(0xE8485A), Color.Hex(0xA52A42), hatch: true))
            .Skin(Red)
                .Attach("body", Red, Saloon(Red, Color.Hex(0xE8485A), Color.Hex(0xA52A42), hatch: true))
            .Skin(Blue)
                .Attach("body", Red, Saloon(Blue, Color.Hex(0x4A86E8), Color.Hex(0x2B5AA8), hatch: false))
            .Skin(Van)
                .Attach("body", Red, DeliveryVan())
            .Animation(Drive, 0.5f)
                .Rotate("wheelBack", (0, 0), (0.25f, -180), (0.5f, -360))
                .Rotate("wheelFront", (0, 0), (0.25f, -180), (0.5f, -360))
                .Curve(CurveType.EaseInOut)
                .Translate("body", (0, 0, 0), (0.25f, 0, 0.035f), (0.5f, 0, 0))
            .Build();
    }
}
