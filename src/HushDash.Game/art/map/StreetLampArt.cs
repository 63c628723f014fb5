using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The street lamp whose light goes out when the runner passes under it.</summary>
public static class StreetLampArt
{
    public const float PoleX = -0.75f;
    public const float HeadX = 0.25f;
    public static float headY => MapPlaces.Sidewalk + 4.15f;

    private static MapSprite? _pole, _bulb, _cone;

    public static MapSprite pole => _pole ??= new("street lamp", new Rect(-1.05f, MapPlaces.Sidewalk - 0.1f, 1.75f, 4.55f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk, top = headY;
        p.Ellipse(PoleX, b + 0.02f, 0.3f, 0.07f, MapColors.shadow);
        p.Round(PoleX, b + 0.15f, 0.3f, 0.3f, 0.05f, MapColors.metalDark);
        p.Rect(PoleX - 0.06f, b, 0.12f, top - b + 0.1f, MapColors.metal);
        p.Rect(PoleX - 0.06f, b, 0.035f, top - b + 0.1f, MapColors.metalLight);
        // Arm over the road and the lamp head.
        p.Line(PoleX, top + 0.1f, HeadX - 0.2f, top + 0.18f, 0.08f, MapColors.metal);
        p.Quad(HeadX - 0.38f, top + 0.02f, HeadX + 0.38f, top + 0.02f, HeadX + 0.22f, top + 0.24f, HeadX - 0.22f, top + 0.24f, MapColors.metalDark);
        p.Ellipse(HeadX, top + 0.02f, 0.3f, 0.06f, MapColors.metal);
    });

    /// <summary>The bulb's glow, centred on its own origin.</summary>
    public static MapSprite bulb => _bulb ??= new("lamp bulb", new Rect(-0.7f, -0.7f, 1.4f, 1.4f), static (in MapPen p) =>
    {
        p.Glow(0, 0, 0.7f, new Color(1f, 0.9f, 0.6f, 0.55f), new Color(1f, 0.9f, 0.6f, 0f));
        p.Ellipse(0, 0.02f, 0.22f, 0.07f, MapColors.lampBulb);
    });

    /// <summary>The pool of light from the head down to the road.</summary>
    public static MapSprite cone => _cone ??= new("lamp light", new Rect(HeadX - 1.7f, -0.4f, 3.4f, headY + 0.4f), static (in MapPen p) =>
    {
        float top = headY;
        var clear = MapColors.lampLight.WithAlpha(0.02f);
        p.Tri(HeadX - 0.22f, top, HeadX + 0.22f, top, HeadX + 1.6f, -0.1f, MapColors.lampLight, MapColors.lampLight, clear);
        p.Tri(HeadX - 0.22f, top, HeadX + 1.6f, -0.1f, HeadX - 1.6f, -0.1f, MapColors.lampLight, clear, clear);
        p.Ellipse(HeadX, -0.1f, 1.6f, 0.28f, MapColors.lampLight);
    });
}
