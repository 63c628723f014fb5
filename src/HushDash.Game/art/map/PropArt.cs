/*
 * Draws four still props as vector sprites, each built the first time its property is read and
 * then kept in a static field, so later readers share one instance. A sprite pairs a box with a
 * painter that runs on each draw. Painters measure x from the prop's middle and y from the back
 * sidewalk's height, and they paint from back to front, so the order of the calls decides what
 * covers what.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Street furniture on the back sidewalk that only dresses the road: hydrant, bench, mailbox, planter.</summary>
public static class PropArt
{
    private static MapSprite? _hydrant, _bench, _mailbox, _planter;

    private static readonly Color _red = Color.Hex(0xE0485E);
    private static readonly Color _redDark = Color.Hex(0x9E2B44);
    private static readonly Color _blue = Color.Hex(0x3A78D8);
    private static readonly Color _blueDark = Color.Hex(0x24509A);
    private static readonly Color _wood = Color.Hex(0x8A5E45);
    private static readonly Color _leaf = Color.Hex(0x2E7A5A);
    private static readonly Color _leafLight = Color.Hex(0x3FA073);
    private static readonly Color _flower = Color.Hex(0xFF8FB8);

    public static MapSprite hydrant => _hydrant ??= new("hydrant", new Rect(-0.4f, MapPlaces.Sidewalk - 0.1f, 0.8f, 1.05f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.32f, 0.07f, MapColors.shadow);
        p.Round(0, b + 0.05f, 0.44f, 0.1f, 0.03f, _redDark);
        p.Round(0, b + 0.4f, 0.34f, 0.65f, 0.08f, _red);
        p.Round(0, b + 0.5f, 0.6f, 0.14f, 0.05f, _redDark);
        // The dome's radius, 0.17, is half the body's 0.34 width, and it starts at 0.72, just
        // under the body's top edge at 0.725, so no gap shows.
        p.Sector(0, b + 0.72f, 0.17f, 0, 180, _red);
        p.Round(0, b + 0.9f, 0.1f, 0.08f, 0.02f, _redDark);
        p.Rect(-0.12f, b + 0.15f, 0.05f, 0.5f, new Color(1, 1, 1, 0.35f));
    });

    public static MapSprite bench => _bench ??= new("bench", new Rect(-0.8f, MapPlaces.Sidewalk - 0.1f, 1.6f, 1.0f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.7f, 0.07f, MapColors.shadow);
        p.Rect(-0.6f, b, 0.07f, 0.42f, MapColors.metalDark);
        p.Rect(0.53f, b, 0.07f, 0.42f, MapColors.metalDark);
        p.Round(0, b + 0.42f, 1.4f, 0.1f, 0.03f, _wood);
        p.Round(0, b + 0.66f, 1.4f, 0.1f, 0.03f, _wood);
        p.Round(0, b + 0.82f, 1.4f, 0.1f, 0.03f, _wood);
        // The back posts run from the seat at 0.42 up to 0.87, level with the top edge of the
        // upper slat (0.82 plus half of 0.1).
        p.Rect(-0.58f, b + 0.42f, 0.05f, 0.45f, MapColors.metalDark);
        p.Rect(0.53f, b + 0.42f, 0.05f, 0.45f, MapColors.metalDark);
    });

    public static MapSprite mailbox => _mailbox ??= new("mailbox", new Rect(-0.4f, MapPlaces.Sidewalk - 0.1f, 0.8f, 1.45f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.3f, 0.07f, MapColors.shadow);
        p.Rect(-0.05f, b, 0.1f, 0.5f, MapColors.metalDark);
        p.Round(0, b + 0.85f, 0.6f, 0.7f, 0.1f, _blueDark);
        // A smaller panel over the dark one leaves a rim 0.03 wide at each side, (0.6 - 0.54) / 2.
        p.Round(0, b + 0.87f, 0.54f, 0.64f, 0.08f, _blue);
        p.Sector(0, b + 1.17f, 0.27f, 0, 180, _blue);
        p.Rect(-0.18f, b + 1.0f, 0.36f, 0.06f, MapColors.ink);
        p.Round(0, b + 0.7f, 0.3f, 0.18f, 0.03f, MapColors.white);
    });

    public static MapSprite planter => _planter ??= new("planter", new Rect(-0.6f, MapPlaces.Sidewalk - 0.1f, 1.2f, 1.2f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.52f, 0.07f, MapColors.shadow);
        p.Circle(-0.22f, b + 0.62f, 0.25f, _leaf);
        p.Circle(0.2f, b + 0.66f, 0.28f, _leafLight);
        p.Circle(0, b + 0.82f, 0.25f, _leaf);
        p.Circle(-0.15f, b + 0.78f, 0.06f, _flower);
        p.Circle(0.22f, b + 0.8f, 0.06f, _flower);
        p.Circle(0.05f, b + 0.98f, 0.05f, _flower);
        // The pot goes on after the leaves because it hides their lower parts: the left ball
        // reaches down to 0.37, below the pot's top edge at 0.5.
        p.Quad(-0.5f, b + 0.5f, 0.5f, b + 0.5f, 0.4f, b, -0.4f, b, MapColors.metal);
        p.Rect(-0.5f, b + 0.44f, 1f, 0.08f, MapColors.metalLight);
    });
}
