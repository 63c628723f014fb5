/*
 * Supplies the finish as separate pictures: road band, two poles, banner and flag. Each sprite is
 * built on first request and kept in a static field, while its painter runs at each draw. Heights
 * come from MapPlaces, and the poles and banner share bannerY, so moving it moves them together.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The finish: a chequered band across the road under a banner on two poles.</summary>
public static class FinishArt
{
    private static MapSprite? _band, _backPole, _frontPole, _banner, _flag;

    /// <summary>
    /// The exact width of a band square, but only the target for its height, which is adjusted to
    /// the road.
    /// </summary>
    private const float Cell = 0.28f;
    private static readonly Color _pole = Color.Hex(0xE8E6F5);
    private static readonly Color _poleShade = Color.Hex(0xA8A6C8);

    public static float bannerY => MapPlaces.Sidewalk + 3.9f;
    public static float frontBase => MapPlaces.RoadBottom - 0.25f;

    public static MapSprite band => _band ??= new("finish band", new Rect(-0.5f, MapPlaces.RoadBottom, 1.4f, MapPlaces.RoadTop - MapPlaces.RoadBottom), static (in MapPen p) =>
    {
        // Two rows of squares, leaning to the near side like the road's other markings.
        float top = MapPlaces.RoadTop, bottom = MapPlaces.RoadBottom;
        // Rounds to whole rows, then stretches them to fill the road exactly. A road 2 units high
        // would give 2 / 0.28 = 7.14, so 7 rows of about 0.286.
        int rows = (int)MathF.Round((top - bottom) / Cell);
        float h = (top - bottom) / rows;
        for (int row = 0; row < rows; row++)
        {
            float y0 = top - row * h, y1 = y0 - h;
            // The shift grows by 0.12 for each unit below the road's top. A row's lower shift
            // equals the next row's upper one, so the slanted edges join.
            float lean0 = (top - y0) * 0.12f, lean1 = (top - y1) * 0.12f;
            for (int col = 0; col < 2; col++)
            {
                var c = (row + col) % 2 == 0 ? MapColors.white : MapColors.ink;
                float x = -0.3f + col * Cell;
                p.Quad(x + lean0, y0, x + Cell + lean0, y0, x + Cell + lean1, y1, x + lean1, y1, c);
            }
        }
    });

    public static MapSprite backPole => _backPole ??= new("finish back pole", new Rect(-0.2f, MapPlaces.Sidewalk - 0.1f, 0.4f, bannerY - MapPlaces.Sidewalk + 0.5f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.18f, 0.05f, MapColors.shadow);
        // The shade fills the whole width and the lighter strip then covers the left 0.09, leaving
        // 0.05 dark on the right. Swapping the two calls would hide the light.
        p.Rect(-0.07f, b, 0.14f, bannerY - b + 0.3f, _poleShade);
        p.Rect(-0.07f, b, 0.09f, bannerY - b + 0.3f, _pole);
        p.Circle(0, bannerY + 0.32f, 0.1f, MapColors.gold);
    });

    public static MapSprite frontPole => _frontPole ??= new("finish front pole", new Rect(0.2f, frontBase - 0.1f, 0.4f, bannerY - frontBase + 0.5f), static (in MapPen p) =>
    {
        float b = frontBase, x = 0.4f;
        p.Ellipse(x, b + 0.02f, 0.2f, 0.06f, MapColors.shadow);
        p.Rect(x - 0.08f, b, 0.16f, bannerY - b + 0.3f, _poleShade);
        p.Rect(x - 0.08f, b, 0.1f, bannerY - b + 0.3f, _pole);
        p.Circle(x, bannerY + 0.32f, 0.11f, MapColors.gold);
    });

    /// <summary>The banner between the two poles' tops, chequered along its length.</summary>
    public static MapSprite banner => _banner ??= new("finish banner", new Rect(-0.15f, bannerY - 0.45f, 0.7f, 0.9f), static (in MapPen p) =>
    {
        float y = bannerY;
        p.Quad(-0.05f, y + 0.35f, 0.45f, y + 0.28f, 0.45f, y - 0.28f, -0.05f, y - 0.2f, MapColors.danger);
        for (int i = 0; i < 4; i++)
        {
            // Four steps of 0.125 span the banner's 0.5 width, and four drops of 0.0175 make the
            // 0.07 by which its top edge falls from left to right.
            float x = -0.05f + i * 0.125f, yt = y + 0.35f - i * 0.0175f;
            var c = i % 2 == 0 ? MapColors.white : MapColors.ink;
            p.Quad(x, yt, x + 0.125f, yt - 0.0175f, x + 0.125f, yt - 0.19f, x, yt - 0.17f, c);
        }
    });

    /// <summary>A chequered flag hinged at its own origin on the back pole's top.</summary>
    public static MapSprite flag => _flag ??= new("finish flag", new Rect(-0.05f, -0.5f, 1.0f, 0.55f), static (in MapPen p) =>
    {
        // Cells run right and down from the origin, 0.9 by 0.45 in all, so turning the sprite
        // about its origin swings the flag from its top left corner.
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 5; col++)
        {
            var c = (row + col) % 2 == 0 ? MapColors.white : MapColors.ink;
            float x = col * 0.18f, y = -row * 0.15f;
            p.Rect(x, y - 0.15f, 0.18f, 0.15f, c);
        }
    });
}
