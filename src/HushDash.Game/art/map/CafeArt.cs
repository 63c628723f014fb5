/*
 * Draws the pieces of a café stop: a table with its jar and cup, one loose cookie, and a parasol.
 * Each picture property builds its sprite on first read and keeps it in a static field, so later
 * reads share that instance. Table and parasol have the sidewalk's height built into their shapes,
 * while the cookie is drawn around zero and needs cookieRest to place it.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>A pavement café table with a cookie jar; the passing runner knocks a cookie off it.</summary>
public static class CafeArt
{
    private static MapSprite? _table, _cookie, _umbrella;

    private static readonly Color _wood = Color.Hex(0x9A6A48);
    private static readonly Color _woodDark = Color.Hex(0x6A4530);
    private static readonly Color _cookieColor = Color.Hex(0xD9A066);
    private static readonly Color _chip = Color.Hex(0x4A2A1A);
    private static readonly Color _canvas = Color.Hex(0xE0485E);
    private static readonly Color _canvasLight = Color.Hex(0xF6F0E6);

    /// <summary>
    /// Sets the length of the table's leg, the height of its top and where the parasol's pole
    /// begins, so they move together.
    /// </summary>
    public const float TableHeight = 0.95f;
    public static float tableTop => MapPlaces.Sidewalk + TableHeight;

    /// <summary>
    /// The bounds reach 1.6 above the sidewalk; the jar's lid, the highest shape, ends at 0.95 +
    /// 0.56 + 0.04 = 1.55.
    /// </summary>
    public static MapSprite table => _table ??= new("cafe table", new Rect(-0.75f, MapPlaces.Sidewalk - 0.1f, 1.5f, TableHeight + 0.75f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk, t = tableTop;
        p.Ellipse(0, b + 0.02f, 0.55f, 0.08f, MapColors.shadow);
        p.Rect(-0.05f, b, 0.1f, TableHeight, MapColors.metalDark);
        p.Round(0, b + 0.04f, 0.5f, 0.08f, 0.03f, MapColors.metalDark);
        p.Round(0, t, 1.1f, 0.1f, 0.04f, _woodDark);
        p.Round(0, t + 0.03f, 1.06f, 0.07f, 0.03f, _wood);
        // The jar, open, a cookie showing.
        p.Round(0.3f, t + 0.3f, 0.36f, 0.46f, 0.1f, new Color(0.75f, 0.85f, 1f, 0.45f));
        p.Circle(0.3f, t + 0.22f, 0.11f, _cookieColor);
        p.Circle(0.3f, t + 0.38f, 0.1f, _cookieColor);
        p.Round(0.3f, t + 0.56f, 0.3f, 0.08f, 0.03f, MapColors.metalLight);
        // A cup.
        p.Round(-0.3f, t + 0.14f, 0.2f, 0.2f, 0.05f, MapColors.white);
        p.Ring(-0.17f, t + 0.15f, 0.06f, 0.03f, MapColors.white);
    });

    /// <summary>The cookie that drops, centred on its own origin; it starts on the plate.</summary>
    public static MapSprite cookie => _cookie ??= new("cookie", new Rect(-0.16f, -0.16f, 0.32f, 0.32f), static (in MapPen p) =>
    {
        // The lighter disc is smaller and raised 0.01, leaving a dark rim 0.025 thick below but
        // only 0.005 above.
        p.Circle(0, 0, 0.15f, _woodDark);
        p.Circle(0, 0.01f, 0.135f, _cookieColor);
        p.Circle(-0.05f, 0.04f, 0.025f, _chip);
        p.Circle(0.05f, -0.02f, 0.025f, _chip);
        p.Circle(0.0f, -0.07f, 0.02f, _chip);
        p.Circle(0.06f, 0.07f, 0.02f, _chip);
    });

    /// <summary>
    /// With its 0.15 radius the cookie spans x -0.2 to 0.1, stopping just short of the jar's side
    /// at 0.12.
    /// </summary>
    public static Vector2 cookieRest => new(-0.05f, tableTop + 0.2f);

    public static MapSprite umbrella => _umbrella ??= new("cafe umbrella", new Rect(-1.1f, MapPlaces.Sidewalk - 0.05f, 2.2f, 3.0f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk, top = b + 2.75f;
        p.Rect(-0.03f, b + TableHeight, 0.06f, top - b - TableHeight, MapColors.metalLight);
        p.Tri(-1.05f, top - 0.55f, 1.05f, top - 0.55f, 0, top + 0.2f, _canvas);
        p.Tri(-0.35f, top - 0.55f, 0.35f, top - 0.55f, 0, top + 0.2f, _canvasLight);
        for (int i = 0; i < 6; i++)
        {
            // Six scallops, centred from -0.875 to 0.875, span exactly the canopy's 2.1 width;
            // each radius is half the 0.35 step, so neighbours touch.
            float x = -1.05f + i * 0.35f + 0.175f;
            p.Circle(x, top - 0.55f, 0.175f, i % 2 == 0 ? _canvas : _canvasLight);
        }
    });
}
