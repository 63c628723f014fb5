/*
 * Builds five backdrops, one per setting, and keeps them in a static array from the first read on.
 * Make fixes a sky's stars once from a seed, then returns a sprite whose painter lays down
 * gradient, stars, moon and an optional extra on each draw. The extras are static painters, and
 * the fireflies and lanterns take their places from Scatter. Nothing random happens while drawing,
 * so a sky looks the same in each frame.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The sky behind everything, one per setting (<see cref="MapSettings"/>): a deep gradient, stars and the
/// moon, and what hangs in that setting's air. It stands still: it is infinitely far.
/// </summary>
public static class SkyArt
{
    public const float Width = 10f;
    public const float Height = 17f;

    private static VectorSprite[]? _skies;

    /// <summary>The skies in setting order.</summary>
    public static IReadOnlyList<VectorSprite> skies => _skies ??=
    [
        Make("night sky", 5, 70, MapColors.skyTop, MapColors.skyMid, MapColors.skyLow, new Vector3(2.4f, 5.5f, 0.85f), MapColors.moon, null),
        Make("park sky", 17, 45, Color.Hex(0x06161F), Color.Hex(0x123845), Color.Hex(0x2B5759), new Vector3(-3.0f, 4.1f, 0.55f), Color.Hex(0xF2F7D8), Fireflies),
        Make("harbour sky", 29, 60, Color.Hex(0x050F24), Color.Hex(0x0E2A52), Color.Hex(0x2C5C87), new Vector3(-2.7f, 4.5f, 0.65f), Color.Hex(0xE8F4FF), Clouds),
        Make("market sky", 41, 40, Color.Hex(0x160822), Color.Hex(0x3A1545), Color.Hex(0x6E2F56), new Vector3(-2.5f, 4.3f, 0.8f), Color.Hex(0xFFD9A0), Lanterns),
        Make("rooftops sky", 53, 110, Color.Hex(0x04051A), Color.Hex(0x141645), Color.Hex(0x45326E), new Vector3(-1.9f, 4.0f, 1.1f), MapColors.moon, Shooting),
    ];

    /// <summary>
    /// Reading this builds all five skies if the list has not been read yet.
    /// </summary>
    public static VectorSprite sky => skies[MapSettings.Downtown];

    private delegate void Extra(in MapPen p);

    /// <summary>
    /// The moon vector holds its centre in X and Y and its radius in Z. A null extra, as downtown
    /// has, adds nothing.
    /// </summary>
    private static VectorSprite Make(string name, int seed, int starCount, Color top, Color mid, Color low, Vector3 moon, Color moonColor, Extra? extra)
    {
        var rnd = new Random(seed);
        var stars = new Vector3[starCount];
        // Each star takes three numbers from the generator in turn, for x, y and radius, so one
        // more draw here would move the stars that follow. x spans -5 to 5, y runs from -0.5 to
        // 8.5 and the radius from 0.02 to 0.065.
        for (int i = 0; i < stars.Length; i++)
            stars[i] = new Vector3((float)rnd.NextDouble() * Width - Width * 0.5f, (float)rnd.NextDouble() * 9f - 0.5f,
                0.02f + (float)rnd.NextDouble() * 0.045f);
        var shade = Color.Lerp(moonColor, low, 0.18f);
        return new MapSprite(name, new Rect(-Width * 0.5f, -Height * 0.5f, Width, Height), (in MapPen p) =>
        {
            float hw = Width * 0.5f, hh = Height * 0.5f;
            // Both halves have the mid colour at y 0, where they meet, so no line shows across the
            // sky.
            p.GradientV(-hw, 0f, Width, hh, mid, top);
            p.GradientV(-hw, -hh, Width, hh, low, mid);
            for (int i = 0; i < stars.Length; i++)
            {
                var s = stars[i];
                p.Circle(s.X, s.Y, s.Z, i % 3 == 0 ? MapColors.star : MapColors.starDim);
            }
            // The moon, with a soft halo.
            float mx = moon.X, my = moon.Y, mr = moon.Z;
            p.Glow(mx, my, mr * 2.6f, moonColor.WithAlpha(0.18f), moonColor.WithAlpha(0f));
            p.Circle(mx, my, mr, moonColor);
            // The spots are placed and sized by the moon's radius, so they stay inside the disc
            // for a moon of any size.
            p.Circle(mx - mr * 0.3f, my + mr * 0.24f, mr * 0.21f, shade);
            p.Circle(mx + mr * 0.35f, my - mr * 0.3f, mr * 0.15f, shade);
            p.Circle(mx + mr * 0.14f, my + mr * 0.45f, mr * 0.1f, shade);
            extra?.Invoke(p);
        });
    }

    private static readonly Vector3[] _fireflies = Scatter(61, 26, -1.5f, 3.5f);
    private static readonly Color _firefly = Color.Hex(0xD8FF8A);

    /// <summary>Fireflies over the trees.</summary>
    private static void Fireflies(in MapPen p)
    {
        for (int i = 0; i < _fireflies.Length; i++)
        {
            var f = _fireflies[i];
            p.Glow(f.X, f.Y, f.Z * 3.5f, _firefly.WithAlpha(0.35f), _firefly.WithAlpha(0));
            p.Circle(f.X, f.Y, f.Z * 0.8f, _firefly);
        }
    }

    private static readonly Color _cloud = new(0.55f, 0.7f, 0.9f, 0.16f);

    /// <summary>Long sea clouds lit by the moon.</summary>
    private static void Clouds(in MapPen p)
    {
        p.Ellipse(-2.2f, 3.6f, 2.6f, 0.22f, _cloud);
        p.Ellipse(-1.2f, 3.85f, 1.4f, 0.18f, _cloud);
        p.Ellipse(3.4f, 2.4f, 2.2f, 0.2f, _cloud);
        p.Ellipse(0.6f, 6.8f, 1.9f, 0.16f, _cloud);
    }

    private static readonly Vector3[] _lanterns = Scatter(73, 7, 2.5f, 6.5f);
    private static readonly Color _lantern = Color.Hex(0xFFB35C);

    /// <summary>Sky lanterns drifting up from the market.</summary>
    private static void Lanterns(in MapPen p)
    {
        for (int i = 0; i < _lanterns.Length; i++)
        {
            var l = _lanterns[i];
            // Z lies between 0.03 and 0.06, so a lantern is 0.15 to 0.21 wide, and its other
            // measures follow from that width.
            float w = 0.09f + l.Z * 2f;
            p.Glow(l.X, l.Y, w * 3f, _lantern.WithAlpha(0.3f), _lantern.WithAlpha(0));
            p.Round(l.X, l.Y, w, w * 1.3f, w * 0.3f, _lantern);
            p.Rect(l.X - w * 0.3f, l.Y - w * 0.75f, w * 0.6f, w * 0.12f, MapColors.goldDark);
        }
    }

    private static readonly Color _trail = new(0.9f, 0.92f, 1f, 0.5f);

    /// <summary>A shooting star and a thin haze over the roofs.</summary>
    private static void Shooting(in MapPen p)
    {
        p.Line(-4.4f, 2.9f, -3.2f, 2.3f, 0.04f, _trail);
        p.Circle(-3.2f, 2.3f, 0.06f, MapColors.star);
        // The haze fades upward from alpha 0.25 at y -1.2 to nothing at y 1.0.
        p.GradientV(-Width * 0.5f, -1.2f, Width, 2.2f, new Color(0.45f, 0.3f, 0.6f, 0.25f), new Color(0.45f, 0.3f, 0.6f, 0f));
    }

    /// <summary>
    /// Runs as the class is initialised, once for each field that calls it. X spans the sky's
    /// width, Y lies between yMin and yMax, and Z, used as a size, between 0.03 and 0.06.
    /// </summary>
    private static Vector3[] Scatter(int seed, int count, float yMin, float yMax)
    {
        var rnd = new Random(seed);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
            points[i] = new Vector3((float)rnd.NextDouble() * Width - Width * 0.5f, yMin + (float)rnd.NextDouble() * (yMax - yMin),
                0.03f + (float)rnd.NextDouble() * 0.03f);
        return points;
    }
}
