/*
 * Draws the two cats, the bin and crate they sit on, and the dog, with tails as separate sprites
 * so they can swing. Sprites are made on first read and kept in static fields. Seats, cats and dog
 * have the sidewalk's height built into their coordinates and share one origin, so a cat drawn at
 * the same position as a bin or crate lands on top of it. Tails are drawn around their hinge
 * instead, and must be moved to tailRoot or dogTailRoot.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The cat that starts the cat effect, perched on a bin or a crate on the back sidewalk, and the dog that
/// ends it.
/// </summary>
public static class CatArt
{
    private static readonly Color _bin = Color.Hex(0x3F6B6A);
    private static readonly Color _binDark = Color.Hex(0x2C4D4D);
    private static readonly Color _crate = Color.Hex(0x8A5A3C);
    private static readonly Color _crateDark = Color.Hex(0x5E3B27);
    private static readonly Color _black = Color.Hex(0x15142B);
    private static readonly Color _tabby = Color.Hex(0xF08A3C);
    private static readonly Color _tabbyDark = Color.Hex(0xB85A1E);
    private static readonly Color _eye = Color.Hex(0xFFE45C);
    private static readonly Color _dog = Color.Hex(0xB7804F);
    private static readonly Color _dogDark = Color.Hex(0x7C5030);

    /// <summary>
    /// Both seats are built to this height and the cats start from it, so either cat fits either
    /// seat.
    /// </summary>
    public const float SeatHeight = 1.1f;
    public static float seatY => MapPlaces.Sidewalk + SeatHeight;

    /// <summary>
    /// The sprite fields for bin, crate and dog carry a suffix because the short names are already
    /// taken by their colours.
    /// </summary>
    private static MapSprite? _binSprite, _crateSprite, _blackCat, _tabbyCat, _blackTail, _tabbyTail, _dogSprite, _dogTail;

    public static MapSprite bin => _binSprite ??= new("trash bin", new Rect(-0.55f, MapPlaces.Sidewalk - 0.1f, 1.1f, SeatHeight + 0.2f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.5f, 0.08f, MapColors.shadow);
        // The bin widens from 0.8 at the foot to 0.92 at the top, and ends 0.02 above the lid's
        // lower edge so that no gap shows.
        p.Quad(-0.4f, b, 0.4f, b, 0.46f, b + SeatHeight - 0.1f, -0.46f, b + SeatHeight - 0.1f, _bin);
        for (int i = -1; i <= 1; i++) p.Rect(i * 0.22f - 0.03f, b + 0.12f, 0.06f, SeatHeight - 0.35f, _binDark);
        p.Round(0, b + SeatHeight - 0.05f, 1.02f, 0.14f, 0.05f, _binDark);
    });

    public static MapSprite crate => _crateSprite ??= new("crate", new Rect(-0.55f, MapPlaces.Sidewalk - 0.1f, 1.1f, SeatHeight + 0.15f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.5f, 0.08f, MapColors.shadow);
        p.Rect(-0.5f, b, 1f, SeatHeight, _crate);
        p.Rect(-0.5f, b + SeatHeight * 0.5f - 0.04f, 1f, 0.08f, _crateDark);
        p.Line(-0.45f, b + 0.05f, 0.45f, b + SeatHeight - 0.05f, 0.08f, _crateDark);
        // Drawn last, so the frame covers the ends of the plank and the diagonal brace.
        p.RoundOutline(0, b + SeatHeight * 0.5f, 1f, SeatHeight, 0.03f, 0.06f, _crateDark);
    });

    /// <summary>
    /// Both cats share this shape. The second colour paints only the inner ears and the stripes, so
    /// without stripes it shows in the ears alone.
    /// </summary>
    private static void Cat(in MapPen p, Color fur, Color dark, bool stripes)
    {
        // Heights count from the seat; the body dips 0.04 below it so the cat looks settled, which
        // the sprites' bounds allow for by starting at -0.05.
        float s = seatY;
        // Sitting body, head turned to the viewer, ears up.
        p.Ellipse(0.05f, s + 0.3f, 0.3f, 0.34f, fur);
        p.Ellipse(0.1f, s + 0.08f, 0.24f, 0.09f, fur);
        p.Circle(-0.05f, s + 0.78f, 0.25f, fur);
        p.Tri(-0.28f, s + 0.86f, -0.16f, s + 1.12f, -0.08f, s + 0.96f, fur);
        p.Tri(0.0f, s + 0.96f, 0.08f, s + 1.12f, 0.18f, s + 0.86f, fur);
        // These smaller triangles lie inside the fur ones and must follow them, or the fur would
        // hide them.
        p.Tri(-0.24f, s + 0.9f, -0.17f, s + 1.05f, -0.12f, s + 0.95f, dark);
        p.Tri(0.03f, s + 0.95f, 0.08f, s + 1.05f, 0.14f, s + 0.9f, dark);
        if (stripes)
        {
            p.Line(-0.05f, s + 1.0f, -0.05f, s + 0.9f, 0.04f, dark);
            p.Line(0.12f, s + 0.45f, 0.3f, s + 0.4f, 0.05f, dark);
            p.Line(0.12f, s + 0.3f, 0.33f, s + 0.26f, 0.05f, dark);
        }
        // Glowing night eyes with slit pupils, and a nose.
        p.Ellipse(-0.14f, s + 0.8f, 0.07f, 0.06f, _eye);
        p.Ellipse(0.05f, s + 0.8f, 0.07f, 0.06f, _eye);
        // The pupils are almost as tall as the eyes but about a quarter as wide, which makes them
        // slits.
        p.Ellipse(-0.14f, s + 0.8f, 0.018f, 0.05f, MapColors.ink);
        p.Ellipse(0.05f, s + 0.8f, 0.018f, 0.05f, MapColors.ink);
        p.Tri(-0.08f, s + 0.72f, -0.02f, s + 0.72f, -0.05f, s + 0.68f, Color.Hex(0xFF8FA3));
    }

    /// <summary>
    /// The second colour is lighter than the fur here, since a darker one would be lost on
    /// near-black.
    /// </summary>
    public static MapSprite blackCat => _blackCat ??= new("black cat", new Rect(-0.4f, seatY - 0.05f, 0.8f, 1.2f),
        static (in MapPen p) => Cat(p, _black, Color.Hex(0x3A3660), stripes: false));

    public static MapSprite tabbyCat => _tabbyCat ??= new("tabby cat", new Rect(-0.4f, seatY - 0.05f, 0.8f, 1.2f),
        static (in MapPen p) => Cat(p, _tabby, _tabbyDark, stripes: true));

    /// <summary>
    /// Runs once per tail, through the callers' caches. The lambda can't be static because it
    /// captures the fur colour. The end circle's radius is half the line's thickness, which rounds
    /// the tip.
    /// </summary>
    private static MapSprite Tail(string name, Color fur) => new(name, new Rect(-0.1f, -0.1f, 0.7f, 0.75f), (in MapPen p) =>
    {
        p.Line(0, 0, 0.35f, 0.15f, 0.1f, fur);
        p.Line(0.35f, 0.15f, 0.45f, 0.5f, 0.1f, fur);
        p.Circle(0.45f, 0.5f, 0.05f, fur);
    });

    /// <summary>Tails hinge at their own origin, the cat's rump.</summary>
    public static MapSprite blackTail => _blackTail ??= Tail("black cat tail", _black);
    public static MapSprite tabbyTail => _tabbyTail ??= Tail("tabby cat tail", _tabby);
    /// <summary>
    /// At this height the body's edge lies at x 0.304, so the hinge sits right on the outline.
    /// </summary>
    public static Vector2 tailRoot => new(0.3f, seatY + 0.12f);

    public static MapSprite dog => _dogSprite ??= new("dog", new Rect(-0.75f, MapPlaces.Sidewalk - 0.1f, 1.5f, 1.35f), static (in MapPen p) =>
    {
        float b = MapPlaces.Sidewalk;
        p.Ellipse(0, b + 0.02f, 0.6f, 0.09f, MapColors.shadow);
        // A dog sitting up, facing the road, one ear flopped.
        p.Rect(-0.3f, b, 0.12f, 0.45f, _dogDark);
        p.Rect(0.18f, b, 0.12f, 0.45f, _dogDark);
        p.Ellipse(0, b + 0.5f, 0.38f, 0.32f, _dog);
        p.Ellipse(0.05f, b + 0.45f, 0.18f, 0.22f, Color.Hex(0xE8C49A));
        p.Circle(0.02f, b + 0.98f, 0.27f, _dog);
        p.Ellipse(0.14f, b + 0.88f, 0.17f, 0.12f, Color.Hex(0xE8C49A));
        p.Circle(0.26f, b + 0.92f, 0.055f, MapColors.ink);
        // The left ear hangs beside the head while the right one stands on top of it.
        p.Ellipse(-0.24f, b + 0.98f, 0.09f, 0.2f, _dogDark);
        p.Ellipse(0.22f, b + 1.18f, 0.07f, 0.13f, _dogDark);
        p.Circle(-0.03f, b + 1.03f, 0.045f, MapColors.ink);
        p.Circle(0.1f, b + 1.04f, 0.045f, MapColors.ink);
        // A red collar with a tag.
        p.Round(0.02f, b + 0.74f, 0.42f, 0.08f, 0.03f, MapColors.danger);
        p.Circle(0.06f, b + 0.67f, 0.05f, MapColors.gold);
    });

    public static MapSprite dogTail => _dogTail ??= Tail("dog tail", _dog);
    /// <summary>
    /// Lies about 0.035 inside the body's outline, so the tail's root overlaps the body as it
    /// swings.
    /// </summary>
    public static Vector2 dogTailRoot => new(-0.3f, MapPlaces.Sidewalk + 0.35f);
}
