/*
 * Draws the traffic light as three separate sprites, each built on first use and then kept. The
 * post carries only unlit lamps; the lit red one is a sprite of its own, drawn around its own
 * origin, so it covers the dark lamp only when placed at the post's x and at lampY.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The red traffic light that stops the cars, with a stop line across the lane.</summary>
public static class TrafficLightArt
{
    private static MapSprite? _post, _red, _stopLine;

    public static float lampY => MapPlaces.Sidewalk + 3.05f;

    public static MapSprite post => _post ??= new("traffic light", new Rect(-0.45f, MapPlaces.Sidewalk - 0.1f, 0.9f, 3.85f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk, y = lampY;
        p.Ellipse(0, b + 0.02f, 0.3f, 0.07f, MapColors.shadow);
        // The pole ends 2.55 above the sidewalk, inside the housing that starts at 1.85, so the
        // housing must be drawn after it to hide the end.
        p.Rect(-0.06f, b, 0.12f, y - b - 0.5f, MapColors.metal);
        p.Rect(-0.06f, b, 0.035f, y - b - 0.5f, MapColors.metalLight);
        p.Round(0, y - 0.45f, 0.58f, 1.5f, 0.14f, MapColors.ink);
        p.Round(0, y - 0.45f, 0.5f, 1.42f, 0.12f, MapColors.metalDark);
        p.Circle(0, y, 0.17f, MapColors.dangerDark);
        p.Circle(0, y - 0.45f, 0.17f, Color.Hex(0x4A3A1E));
        p.Circle(0, y - 0.9f, 0.17f, Color.Hex(0x1E3A2C));
        // Visors over the lamps.
        for (int i = 0; i < 3; i++) p.Rect(-0.22f, y + 0.14f - i * 0.45f, 0.44f, 0.06f, MapColors.ink);
    });

    /// <summary>The lit red lamp with its glow, centred on its own origin.</summary>
    public static MapSprite red => _red ??= new("traffic red", new Rect(-0.8f, -0.8f, 1.6f, 1.6f), static (in MapPen p) =>
    {
        // The glow's radius is half the sprite's width, so it fades out right at the bounds.
        p.Glow(0, 0, 0.8f, MapColors.dangerGlow, MapColors.dangerGlow.WithAlpha(0));
        p.Circle(0, 0, 0.15f, MapColors.danger);
        p.Circle(-0.05f, 0.05f, 0.05f, Color.Hex(0xFFC2C8));
    });

    public static MapSprite stopLine => _stopLine ??= new("stop line", new Rect(-0.3f, MapPlaces.RoadBottom, 0.6f, MapPlaces.RoadTop - MapPlaces.RoadBottom), static (in MapPen p) =>
    {
        float top = MapPlaces.RoadTop, bottom = MapPlaces.RoadBottom;
        // Leans right and widens from 0.2 to 0.25 towards the near edge.
        p.Quad(-0.1f, top, 0.1f, top, 0.25f, bottom, 0.0f, bottom, MapColors.laneMark);
    });
}
