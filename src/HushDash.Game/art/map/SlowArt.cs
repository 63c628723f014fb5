/*
 * Draws the slow patches as sprites, each built on first read and then reused, with shapes painted
 * from back to front. The draw callbacks are static lambdas that capture nothing, so what they
 * need comes from static members or literals. The Rect handed to each sprite frames its drawing,
 * so the two have to be changed together.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Slow patches lying across the lane: a rain puddle, and a spill of wet paint with its bucket and sign.</summary>
public static class SlowArt
{
    /// <summary>
    /// Slightly less than what is drawn: the puddle's dark rim is 2.1 across, in a frame 2.2 wide.
    /// </summary>
    public const float Width = 2.0f;

    private static MapSprite? _puddle, _ripple, _paint, _paintSign;

    public static MapSprite puddle => _puddle ??= new("puddle", new Rect(-1.1f, -0.35f, 2.2f, 0.6f), static (in MapPen p) =>
    {
        p.Ellipse(0, -0.05f, 1.05f, 0.26f, Color.Hex(0x23366E));
        p.Ellipse(-0.1f, -0.04f, 0.95f, 0.2f, MapColors.water);
        p.Ellipse(0.5f, 0.02f, 0.35f, 0.07f, MapColors.waterLight);
        p.Ellipse(-0.45f, -0.1f, 0.22f, 0.04f, MapColors.waterLight);
        // The moon's reflection.
        p.Ellipse(0.15f, -0.1f, 0.12f, 0.04f, MapColors.moon);
    });

    /// <summary>A ripple ring, centred on its own origin; the template squashes and grows it.</summary>
    public static MapSprite ripple => _ripple ??= new("puddle ripple", new Rect(-0.55f, -0.55f, 1.1f, 1.1f),
        static (in MapPen p) => p.Ring(0, 0, 0.5f, 0.09f, new Color(0.75f, 0.87f, 1f, 0.75f)));

    private static readonly Color _paintColor = Color.Hex(0xC6F24E);
    private static readonly Color _paintDark = Color.Hex(0x8DBB2A);

    public static MapSprite paint => _paint ??= new("wet paint", new Rect(-1.1f, -0.35f, 2.2f, 0.9f), static (in MapPen p) =>
    {
        p.Ellipse(-0.2f, -0.06f, 0.85f, 0.22f, _paintDark);
        p.Ellipse(-0.25f, -0.03f, 0.78f, 0.18f, _paintColor);
        p.Ellipse(0.45f, 0.0f, 0.4f, 0.14f, _paintColor);
        p.Circle(-0.85f, -0.2f, 0.07f, _paintColor);
        p.Circle(0.95f, -0.12f, 0.05f, _paintColor);
        p.Ellipse(-0.4f, 0.02f, 0.25f, 0.04f, new Color(1, 1, 1, 0.55f));
        // The tipped bucket.
        p.Quad(0.55f, 0.05f, 0.95f, 0.0f, 1.05f, 0.42f, 0.65f, 0.47f, MapColors.metalLight);
        // The opening sits on the middle of the bucket's left edge, halfway between (0.55, 0.05)
        // and (0.65, 0.47), which is (0.6, 0.26). The paint ellipse over it is smaller and leaves
        // a dark rim.
        p.Ellipse(0.6f, 0.26f, 0.07f, 0.21f, MapColors.metalDark);
        p.Ellipse(0.61f, 0.26f, 0.05f, 0.16f, _paintColor);
        p.Line(0.8f, 0.47f, 1.0f, 0.55f, 0.03f, MapColors.metal);
    });

    /// <summary>The little A-frame sign on the back sidewalk.</summary>
    public static MapSprite paintSign => _paintSign ??= new("wet paint sign",
        new Rect(-0.45f, MapPlaces.Sidewalk - 0.05f, 0.9f, 1.1f), static (in MapPen p) =>
        {
            // The sidewalk height is built into both the drawing and its Rect; placing the sprite
            // at that height as well would shift the sign twice.
            float b = MapPlaces.Sidewalk;
            p.Ellipse(0, b, 0.36f, 0.06f, MapColors.shadow);
            p.Line(-0.3f, b, -0.12f, b + 0.95f, 0.06f, MapColors.metalDark);
            p.Line(0.3f, b, 0.12f, b + 0.95f, 0.06f, MapColors.metalDark);
            // Round takes the centre of its box while Rect takes a corner, so the board spans b +
            // 0.25 to b + 0.91 and leaves the feet of the legs showing.
            p.Round(0, b + 0.58f, 0.56f, 0.66f, 0.06f, MapColors.caution);
            p.RoundOutline(0, b + 0.58f, 0.56f, 0.66f, 0.06f, 0.04f, MapColors.goldDark);
            // A brush over drips.
            p.Rect(-0.04f, b + 0.62f, 0.08f, 0.22f, MapColors.ink);
            p.Round(0, b + 0.56f, 0.28f, 0.12f, 0.03f, _paintDark);
            p.Round(-0.08f, b + 0.42f, 0.06f, 0.16f, 0.03f, _paintDark);
            p.Round(0.06f, b + 0.44f, 0.06f, 0.12f, 0.03f, _paintDark);
        });
}
