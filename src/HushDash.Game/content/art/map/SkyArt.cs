/*
 * Paints the night sky as one sprite, made on first use and kept. Star positions are computed once
 * in Make and captured by the painter, so they do not change between draws.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>The night sky behind everything: a deep gradient, stars and the moon. It stands still: it is infinitely far.</summary>
public static class SkyArt
{
    public const float Width = 10f;
    public const float Height = 17f;

    private static VectorSprite? _sky;

    public static VectorSprite sky => _sky ??= Make();

    private static VectorSprite Make()
    {
        // The fixed seed gives the same sequence on each run, so the order of the NextDouble calls
        // below decides where the stars stand.
        var rnd = new Random(5);
        // X and Y hold the position, Z the radius, from 0.02 up to 0.065.
        var stars = new Vector3[70];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = new Vector3((float)rnd.NextDouble() * Width - Width * 0.5f, (float)rnd.NextDouble() * 9f - 0.5f,
                0.02f + (float)rnd.NextDouble() * 0.045f);
        return new MapSprite("night sky", new Rect(-Width * 0.5f, -Height * 0.5f, Width, Height), (in MapPen p) =>
        {
            float hw = Width * 0.5f, hh = Height * 0.5f;
            // The two halves meet at y = 0 in the same colour, which hides the join.
            p.GradientV(-hw, 0f, Width, hh, MapColors.skyMid, MapColors.skyTop);
            p.GradientV(-hw, -hh, Width, hh, MapColors.skyLow, MapColors.skyMid);
            for (int i = 0; i < stars.Length; i++)
            {
                var s = stars[i];
                p.Circle(s.X, s.Y, s.Z, i % 3 == 0 ? MapColors.star : MapColors.starDim);
            }
            // The moon, with a soft halo.
            const float mx = 2.4f, my = 5.5f;
            p.Glow(mx, my, 2.2f, new Color(1f, 0.95f, 0.75f, 0.18f), new Color(1f, 0.95f, 0.75f, 0f));
            p.Circle(mx, my, 0.85f, MapColors.moon);
            p.Circle(mx - 0.25f, my + 0.2f, 0.18f, MapColors.moonShade);
            p.Circle(mx + 0.3f, my - 0.25f, 0.13f, MapColors.moonShade);
            p.Circle(mx + 0.12f, my + 0.38f, 0.08f, MapColors.moonShade);
        });
    }
}
