using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The boss trigger and its fake. The real one is an alarm post whose red dome carries the boss's eye,
/// pulses, and throws a red beam across the lane; the fake is the same post broken: tilted, taped over,
/// dull and flickering, with a cut wire where the beam would be.
/// </summary>
public static class SirenArt
{
    public const float DomeRadius = 0.48f;
    private const float PostHeight = 2.5f;

    public static float domeY => MapPlaces.Sidewalk + PostHeight + 0.3f;

    private static MapSprite? _post, _broken, _glow, _brokenGlow, _beam, _wire;

    private static void Post(in MapPen p, float baseY, Color dome, Color domeDark, bool eye)
    {
        float top = baseY + PostHeight;
        p.Ellipse(0, baseY + 0.02f, 0.36f, 0.08f, MapColors.shadow);
        p.Round(0, baseY + 0.06f, 0.5f, 0.12f, 0.04f, MapColors.metalDark);
        p.Rect(-0.07f, baseY, 0.14f, PostHeight, MapColors.metal);
        p.Rect(-0.07f, baseY, 0.04f, PostHeight, MapColors.metalLight);
        // A warning sign on the pole.
        float sy = baseY + 1.25f;
        p.Tri(-0.3f, sy - 0.24f, 0.3f, sy - 0.24f, 0, sy + 0.3f, MapColors.ink);
        p.Tri(-0.24f, sy - 0.2f, 0.24f, sy - 0.2f, 0, sy + 0.22f, MapColors.caution);
        p.Rect(-0.03f, sy - 0.06f, 0.06f, 0.18f, MapColors.ink);
        p.Circle(0, sy - 0.13f, 0.035f, MapColors.ink);
        // Housing and dome.
        p.Round(0, top + 0.05f, 1.0f, 0.22f, 0.07f, MapColors.metalDark);
        p.Sector(0, top + 0.15f, DomeRadius, 0, 180, domeDark);
        p.Sector(0, top + 0.15f, DomeRadius - 0.06f, 0, 180, dome);
        p.Ellipse(-0.2f, top + 0.45f, 0.1f, 0.06f, new Color(1, 1, 1, 0.7f));
        if (!eye) return;
        p.Ellipse(0.02f, top + 0.36f, 0.24f, 0.13f, MapColors.white);
        p.Circle(0.05f, top + 0.36f, 0.09f, MapColors.ink);
        p.Circle(0.08f, top + 0.39f, 0.03f, MapColors.white);
    }

    /// <summary>The real trigger's post, standing on the back sidewalk.</summary>
    public static MapSprite post => _post ??= new("siren post",
        new Rect(-0.55f, MapPlaces.Sidewalk - 0.1f, 1.1f, PostHeight + 0.85f),
        static (in MapPen p) => Post(p, MapPlaces.Sidewalk, MapColors.danger, MapColors.dangerDark, eye: true));

    /// <summary>The fake's post, drawn upright around its base; the template tilts it.</summary>
    public static MapSprite brokenPost => _broken ??= new("broken siren post",
        new Rect(-0.55f, -0.1f, 1.1f, PostHeight + 0.85f), static (in MapPen p) =>
        {
            Post(p, 0, MapColors.broken, MapColors.brokenDark, eye: false);
            float top = PostHeight;
            // A crack and caution tape across the dome.
            p.Line(-0.2f, top + 0.55f, 0.0f, top + 0.36f, 0.035f, MapColors.ink);
            p.Line(0.0f, top + 0.36f, 0.14f, top + 0.5f, 0.035f, MapColors.ink);
            p.Line(-0.55f, top + 0.05f, 0.55f, top + 0.6f, 0.13f, MapColors.caution);
            p.Line(-0.55f, top + 0.6f, 0.55f, top + 0.05f, 0.13f, MapColors.caution);
            for (int i = -2; i <= 2; i++)
            {
                float t = i * 0.2f;
                p.Line(t - 0.035f, top + 0.325f + t * 0.5f - 0.04f, t + 0.035f, top + 0.325f + t * 0.5f + 0.04f, 0.06f, MapColors.ink);
            }
        });

    /// <summary>The real dome's pulsing halo, centred on its own origin.</summary>
    public static MapSprite glow => _glow ??= new("siren glow", new Rect(-1.4f, -1.4f, 2.8f, 2.8f), static (in MapPen p) =>
    {
        p.Glow(0, 0, 1.4f, MapColors.dangerGlow, MapColors.dangerGlow.WithAlpha(0));
        p.Glow(0, 0, 0.75f, new Color(1f, 0.3f, 0.35f, 0.5f), new Color(1f, 0.3f, 0.35f, 0f));
    });

    /// <summary>The fake's weak flicker, centred on its own origin.</summary>
    public static MapSprite brokenGlow => _brokenGlow ??= new("broken siren flicker", new Rect(-0.6f, -0.6f, 1.2f, 1.2f),
        static (in MapPen p) => p.Glow(0, 0, 0.6f, new Color(1f, 0.75f, 0.35f, 0.45f), new Color(1f, 0.75f, 0.35f, 0f)));

    /// <summary>The red beam across the lane, from the post's foot to the near side of the lane.</summary>
    public static MapSprite beam => _beam ??= new("siren beam",
        new Rect(-0.35f, -0.75f, 0.7f, MapPlaces.Sidewalk + 0.85f), static (in MapPen p) =>
        {
            float y0 = MapPlaces.Sidewalk - 0.05f, y1 = -0.55f;
            p.Line(-0.02f, y0, 0.14f, y1, 0.34f, MapColors.dangerGlow);
            p.Line(-0.02f, y0, 0.14f, y1, 0.1f, MapColors.danger);
            p.Line(-0.02f, y0, 0.14f, y1, 0.025f, Color.Hex(0xFFD0D5));
            p.Round(-0.02f, y0, 0.2f, 0.12f, 0.03f, MapColors.metalDark);
            p.Round(0.14f, y1, 0.22f, 0.13f, 0.03f, MapColors.metalDark);
            p.Circle(0.14f, y1 + 0.01f, 0.04f, MapColors.danger);
        });

    /// <summary>The fake's cut wire lying on the road.</summary>
    public static MapSprite wire => _wire ??= new("cut wire", new Rect(-0.45f, -0.25f, 0.9f, MapPlaces.Sidewalk + 0.3f), static (in MapPen p) =>
    {
        float y0 = MapPlaces.Sidewalk - 0.05f;
        p.Round(-0.02f, y0, 0.2f, 0.12f, 0.03f, MapColors.metalDark);
        p.Line(-0.02f, y0, 0.05f, y0 - 0.7f, 0.04f, MapColors.metalLight);
        p.Line(0.05f, y0 - 0.7f, 0.3f, y0 - 0.95f, 0.04f, MapColors.metalLight);
        p.Line(0.3f, y0 - 0.95f, 0.38f, y0 - 0.9f, 0.04f, MapColors.caution);
        p.Round(0.14f, -0.1f, 0.22f, 0.13f, 0.03f, MapColors.metalDark);
    });
}
