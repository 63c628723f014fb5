using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The finish: a chequered band across the road, under a "FINISH" banner on two posts behind it.</summary>
public static class FinishArt
{
    private static MapSprite? _band, _gate, _flag;

    private const float Cell = 0.28f;
    private const float PostX = 1.05f;
    private const float BannerHeight = 0.85f;
    private static readonly Color _pole = Color.Hex(0xE8E6F5);
    private static readonly Color _poleShade = Color.Hex(0xA8A6C8);
    private static readonly Color _banner = Color.Hex(0x2B2F66);

    public static float bannerTop => MapPlaces.Sidewalk + 3.5f;
    public static Vector2 flagRoot => new(-PostX, bannerTop + 0.35f);

    public static MapSprite band => _band ??= new("finish band", new Rect(-0.5f, MapPlaces.RoadBottom, 1.4f, MapPlaces.RoadTop - MapPlaces.RoadBottom), static (in MapPen p) =>
    {
        // Two rows of squares, leaning to the near side like the road's other markings.
        float top = MapPlaces.RoadTop, bottom = MapPlaces.RoadBottom;
        int rows = (int)MathF.Round((top - bottom) / Cell);
        float h = (top - bottom) / rows;
        for (int row = 0; row < rows; row++)
        {
            float y0 = top - row * h, y1 = y0 - h;
            float lean0 = (top - y0) * 0.12f, lean1 = (top - y1) * 0.12f;
            for (int col = 0; col < 2; col++)
            {
                var c = (row + col) % 2 == 0 ? MapColors.white : MapColors.ink;
                float x = -0.3f + col * Cell;
                p.Quad(x + lean0, y0, x + Cell + lean0, y0, x + Cell + lean1, y1, x + lean1, y1, c);
            }
        }
    });

    /// <summary>The two posts and the banner between them, standing on the back sidewalk.</summary>
    public static MapSprite gate => _gate ??= new("finish gate", new Rect(-PostX - 0.3f, MapPlaces.Sidewalk - 0.1f, 2 * PostX + 0.6f, bannerTop - MapPlaces.Sidewalk + 0.45f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk, top = bannerTop;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * PostX;
            p.Ellipse(x, b + 0.02f, 0.2f, 0.05f, MapColors.shadow);
            p.Rect(x - 0.08f, b, 0.16f, top - b + 0.2f, _poleShade);
            p.Rect(x - 0.08f, b, 0.1f, top - b + 0.2f, _pole);
            p.Circle(x, top + 0.25f, 0.12f, MapColors.gold);
        }
        float w = 2 * PostX + 0.1f, y0 = top - BannerHeight;
        p.Rect(-w * 0.5f, y0, w, BannerHeight, _banner);
        // Chequered edges above and below the word.
        int cells = (int)(w / 0.16f);
        float cw = w / cells;
        for (int i = 0; i < cells; i++)
        {
            p.Rect(-w * 0.5f + i * cw, top - 0.16f, cw, 0.16f, i % 2 == 0 ? MapColors.white : MapColors.ink);
            p.Rect(-w * 0.5f + i * cw, y0, cw, 0.16f, i % 2 == 1 ? MapColors.white : MapColors.ink);
        }
        p.Text("FINISH", 0, top - 0.2f, 0.46f, MapColors.caution);
    });

    /// <summary>A chequered flag hinged at its own origin on a post's top.</summary>
    public static MapSprite flag => _flag ??= new("finish flag", new Rect(-0.05f, -0.5f, 1.0f, 0.55f), static (in MapPen p) =>
    {
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 5; col++)
        {
            var c = (row + col) % 2 == 0 ? MapColors.white : MapColors.ink;
            float x = col * 0.18f, y = -row * 0.15f;
            p.Rect(x, y - 0.15f, 0.18f, 0.15f, c);
        }
    });
}
