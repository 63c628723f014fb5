/*
 * Builds the background strip from flat shapes placed by seeded random draws, then wraps each
 * layout in a sprite that draws it twice side by side. A method such as Downtown fills a Layout
 * from back to front through Row, which uses Roof and Windows on its blocks, and Picture turns the
 * finished list into a MapSprite. One Random runs through a whole layout, so adding, dropping or
 * moving a single draw changes what comes after it in that picture.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The background strip's pictures: what stands behind the street in each setting (<see cref="MapSettings"/>),
/// <see cref="MapSettings.PicturesPerSetting"/> pictures a setting, in setting order. Laid out once per
/// picture from a fixed seed; like the street, two opaque periods wide.
/// </summary>
public static partial class SkylineArt
{
    public const float Base = -1.0f;
    public const float Top = 6.2f;
    public const float CenterY = (Base + Top) * 0.5f;
    public const float Height = Top - Base;

    private const float Period = WorldLayout.StripWidth;

    /// <summary>
    /// Line is the fallback branch in Picture's measuring and drawing switches, so a new member
    /// would be treated as a line until both have a case for it.
    /// </summary>
    private enum Shape : byte { Rect, Circle, Tri, Line }

    /// <summary>One flat shape: a box (x, y, w, h), a disc (x, y, radius), a triangle (three corners) or a line (two ends, thickness in c).</summary>
    private readonly struct Item(Shape shape, float x, float y, float a, float b, Color color, float c = 0, float d = 0)
    {
        public readonly Shape shape = shape;
        public readonly float x = x, y = y, a = a, b = b, c = c, d = d;
        public readonly Color color = color;
    }

    private sealed class Layout
    {
        public readonly List<Item> items = new();
        public Layout Box(float x, float y, float w, float h, Color c) { items.Add(new Item(Shape.Rect, x, y, w, h, c)); return this; }
        public Layout Disc(float x, float y, float r, Color c) { items.Add(new Item(Shape.Circle, x, y, r, 0, c)); return this; }
        public Layout Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color c) { items.Add(new Item(Shape.Tri, x1, y1, x2, y2, c, x3, y3)); return this; }
        public Layout Line(float x1, float y1, float x2, float y2, float thickness, Color c) { items.Add(new Item(Shape.Line, x1, y1, x2, y2, c, thickness)); return this; }
    }

    /// <summary>
    /// Null until pictures is first read, then kept. Building that late means the static colour
    /// arrays further down are already filled; a field initialiser placed here would run before
    /// theirs and meet null.
    /// </summary>
    private static VectorSprite[]? _pictures;

    /// <summary>Three pictures per setting, in setting order.</summary>
    public static IReadOnlyList<VectorSprite> pictures => _pictures ??=
    [
        Picture("skyline downtown", Downtown(new Random(11))),
        Picture("skyline neon", Neon(new Random(37))),
        Picture("skyline downtown late", Downtown(new Random(47))),
        Picture("skyline park", Park(new Random(13), pond: false)),
        Picture("skyline park pond", Park(new Random(19), pond: true)),
        Picture("skyline park pavilion", Park(new Random(31), pond: false)),
        Picture("skyline harbour cranes", Harbour(new Random(5), ship: false)),
        Picture("skyline harbour ship", Harbour(new Random(9), ship: true)),
        Picture("skyline harbour quay", Harbour(new Random(15), ship: true)),
        Picture("skyline market", Market(new Random(23))),
        Picture("skyline market lanes", Market(new Random(29))),
        Picture("skyline market square", Market(new Random(43))),
        Picture("skyline rooftops", Rooftops(new Random(7))),
        Picture("skyline rooftops chimneys", Rooftops(new Random(27))),
        Picture("skyline rooftops signs", Rooftops(new Random(57))),
    ];

    /// <summary>
    /// Measures how far the shapes reach sideways and returns a sprite whose draw callback replays
    /// them for both periods. The measuring is done once, here; the callback keeps the array and
    /// the two limits.
    /// </summary>
    private static VectorSprite Picture(string name, Layout layout)
    {
        var items = layout.items.ToArray();
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        foreach (var b in items)
        {
            // Discs and lines paint past their stored coordinates, so the radius or the full
            // thickness widens the span on both sides. Without it a period could be skipped while
            // its edge is still in view.
            float reach = b.shape == Shape.Line ? MathF.Abs(b.c) : b.shape == Shape.Circle ? MathF.Abs(b.a) : 0f;
            float lo = b.shape switch { Shape.Rect => MathF.Min(b.x, b.x + b.a), Shape.Circle => b.x, Shape.Tri => MathF.Min(b.x, MathF.Min(b.a, b.c)), _ => MathF.Min(b.x, b.a) };
            float hi = b.shape switch { Shape.Rect => MathF.Max(b.x, b.x + b.a), Shape.Circle => b.x, Shape.Tri => MathF.Max(b.x, MathF.Max(b.a, b.c)), _ => MathF.Max(b.x, b.a) };
            left = MathF.Min(left, lo - reach);
            right = MathF.Max(right, hi + reach);
        }
        return new MapSprite(name, new Rect(-Period, Base, Period * 2, Height), (in MapPen p) =>
        {
            for (int copy = 0; copy < 2; copy++)
            {
                // The first copy covers -Period to 0 and the second 0 to Period. The second is
                // painted later, so it covers whatever the first pushes past 0.
                float x0 = copy == 0 ? -Period : 0;
                // Most of the time one of the two periods is out of sight whole.
                if (!p.Sees(x0 + left, x0 + right)) continue;
                for (int i = 0; i < items.Length; i++)
                {
                    ref readonly var b = ref items[i];
                    switch (b.shape)
                    {
                        case Shape.Rect: p.Rect(x0 + b.x, b.y, b.a, b.b, b.color); break;
                        case Shape.Circle: p.Circle(x0 + b.x, b.y, b.a, b.color); break;
                        case Shape.Tri: p.Tri(x0 + b.x, b.y, x0 + b.a, b.b, x0 + b.c, b.d, b.color); break;
                        default: p.Line(x0 + b.x, b.y, x0 + b.a, b.b, b.c, b.color); break;
                    }
                }
            }
        });
    }

    private static float Range(Random rnd, float min, float max) => min + (float)rnd.NextDouble() * (max - min);

    /// <summary>Buildings side by side across one period, the last one cut to end exactly at its edge.</summary>
    private static void Row(Layout l, Random rnd, float minW, float maxW, float minH, float maxH, float gap,
        Color body, Color edge, float litChance, Color[] lit, float cellW, float cellH, bool roofs, float floor = Base)
    {
        float x = 0;
        // No block is begun with 0.3 or less left, which avoids a sliver at the edge; that
        // remainder stays open.
        while (x < Period - 0.3f)
        {
            float w = MathF.Min(Range(rnd, minW, maxW), Period - x);
            float h = Range(rnd, minH, maxH);
            l.Box(x, floor, w, h, body);
            l.Box(x, floor, 0.08f, h, edge);
            float top = floor + h;
            if (roofs) Roof(l, rnd, x, w, top, body);
            Windows(l, rnd, x, w, top, h, litChance, lit, cellW, cellH);
            x += w + gap;
        }
    }

    /// <summary>A grid of windows under a block's top, some lit.</summary>
    private static void Windows(Layout l, Random rnd, float x, float w, float top, float h, float litChance, Color[] lit, float cellW, float cellH)
    {
        // Keeps 0.2 of the width free and centres the grid. A block 1.5 wide with 0.3 cells gets
        // (int)(1.3 / 0.3) = 4 columns, 1.2 in all, so the grid starts 0.15 in. Very narrow blocks
        // still get one column.
        int cols = Math.Max(1, (int)((w - 0.2f) / cellW));
        // The 0.5 held back covers the 0.35 margin above the grid and at least 0.15 below it,
        // unless the minimum of one row applies. A height of 4.0 with 0.45 cells gives (int)(3.5 /
        // 0.45) = 7 rows.
        int rows = Math.Max(1, (int)((h - 0.5f) / cellH));
        float left = x + (w - cols * cellW) * 0.5f;
        for (int row = 0; row < rows; row++)
        for (int col = 0; col < cols; col++)
        {
            // Unlit windows are not painted and show the body colour. They also skip the colour
            // draw, so changing litChance shifts the later draws as well.
            if (rnd.NextDouble() > litChance) continue;
            var c = lit[rnd.Next(lit.Length)];
            l.Box(left + col * cellW + cellW * 0.22f, top - 0.35f - (row + 1) * cellH + cellH * 0.25f, cellW * 0.56f, cellH * 0.55f, c);
        }
    }

    private static void Roof(Layout l, Random rnd, float x, float w, float top, Color body)
    {
        // A draw of 3 has no case and leaves the roof flat.
        switch (rnd.Next(4))
        {
            case 0:
                // Antenna with a red warning light.
                l.Box(x + w * 0.5f - 0.03f, top, 0.06f, 0.7f, body);
                // The lamp ends 0.78 above the roof. Downtown's tallest block, 5.4 high from Base,
                // tops out at 4.4, so its lamp reaches 5.18 and stays under Top.
                l.Box(x + w * 0.5f - 0.07f, top + 0.66f, 0.14f, 0.12f, MapColors.roofRed);
                break;
            case 1:
                l.Box(x + w * 0.2f, top, w * 0.3f, 0.25f, body);
                break;
            case 2:
                l.Box(x + w * 0.15f, top, w * 0.7f, 0.18f, body);
                l.Box(x + w * 0.3f, top + 0.18f, w * 0.4f, 0.18f, body);
                break;
        }
    }

    /// <summary>
    /// windowLit is listed twice, so on average it gets half of the lit windows and the other two a
    /// quarter each.
    /// </summary>
    private static readonly Color[] _lit = [MapColors.windowLit, MapColors.windowWarm, MapColors.windowLit, MapColors.windowCool];
    private static readonly Color[] _litFar = [MapColors.farBuildingEdge, Color.Hex(0x6E6A9E), Color.Hex(0x8C7FB0)];

    private static Layout Downtown(Random rnd)
    {
        var l = new Layout();
        Row(l, rnd, 1.0f, 1.8f, 3.4f, 5.4f, 0.25f, MapColors.farBuilding, MapColors.farBuildingEdge, 0.25f, _litFar, 0.3f, 0.45f, true);
        Row(l, rnd, 1.4f, 2.4f, 1.8f, 4.2f, 0.15f, MapColors.building, MapColors.buildingLight, 0.38f, _lit, 0.34f, 0.42f, true);
        return l;
    }

    private static readonly Color[] _neon = [Color.Hex(0xFF5FA8), Color.Hex(0x5CE1FF), Color.Hex(0xB58CFF), Color.Hex(0x3EDC98)];

    private static Layout Neon(Random rnd)
    {
        var l = new Layout();
        Row(l, rnd, 0.9f, 1.6f, 3.0f, 5.2f, 0.3f, MapColors.farBuilding, MapColors.farBuildingEdge, 0.3f, _litFar, 0.3f, 0.4f, true);
        Row(l, rnd, 1.6f, 2.6f, 1.6f, 3.4f, 0.2f, MapColors.building, MapColors.buildingLight, 0.3f, _lit, 0.36f, 0.44f, false);
        // Upright neon signs hung on the near blocks: a lit frame and a column of letters.
        for (float x = 0.9f; x < Period - 1f; x += 2.7f)
        {
            // The signs stand at fixed steps, wherever the blocks begin. Stopping 1 short of
            // Period keeps the 0.36 wide sign inside its own period.
            var c = _neon[rnd.Next(_neon.Length)];
            float y = Base + Range(rnd, 0.5f, 1.1f);
            l.Box(x, y, 0.36f, 1.3f, c);
            l.Box(x + 0.05f, y + 0.05f, 0.26f, 1.2f, MapColors.windowDark);
            for (int i = 0; i < 4; i++) l.Box(x + 0.11f, y + 0.14f + i * 0.28f, 0.14f, 0.17f, c);
        }
        return l;
    }
}
