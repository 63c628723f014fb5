/*
 * Builds three night-city backdrops as lists of coloured boxes and wraps each list in a sprite
 * that replays it. The first read of `pictures` runs `Downtown`, `OldTown` and `Neon`, which call
 * `Row` for the far blocks and then the near ones, and `Picture` turns each finished layout into a
 * `MapSprite`. Boxes are drawn in list order, so whatever is added later covers what came before.
 * Each picture has one seeded `Random` that all its steps share: adding, dropping or reordering a
 * single draw changes everything laid out after it in that picture, but not in the other two.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The background strip's pictures: the city at night behind the street, far towers and near blocks with
/// lit windows. Laid out once per picture from a fixed seed; like the street, two opaque periods wide.
/// </summary>
public static class SkylineArt
{
    /// <summary>
    /// Buildings stand on `Base` and have to stay below `Top`, since the two bound the sprite's
    /// rectangle. The tallest case is a 5.4 block with a 0.78 antenna, which ends at -1.0 + 6.18 =
    /// 5.18.
    /// </summary>
    public const float Base = -1.0f;
    public const float Top = 6.2f;
    public const float CenterY = (Base + Top) * 0.5f;
    public const float Height = Top - Base;

    private const float Period = WorldLayout.StripWidth;

    /// <summary>
    /// One filled rectangle, with x and y at its lower left corner. The x runs from 0 to `Period`;
    /// the shift to either copy is added only when drawing.
    /// </summary>
    private readonly struct Box(float x, float y, float w, float h, Color color)
    {
        public readonly float x = x, y = y, w = w, h = h;
        public readonly Color color = color;
    }

    private sealed class Layout
    {
        public readonly List<Box> boxes = new();
        public Box[] items = [];
    }

    private static VectorSprite[]? _pictures;

    /// <summary>Downtown towers, old town roofs, neon district.</summary>
    public static IReadOnlyList<VectorSprite> pictures => _pictures ??=
    [
        Picture("skyline downtown", Downtown(new Random(11))),
        Picture("skyline old town", OldTown(new Random(23))),
        Picture("skyline neon", Neon(new Random(37))),
    ];

    /// <summary>
    /// Copies the list into an array once, so the drawing delegate holds a fixed set of boxes and
    /// can read each by reference.
    /// </summary>
    private static VectorSprite Picture(string name, Layout layout)
    {
        var items = layout.boxes.ToArray();
        return new MapSprite(name, new Rect(-Period, Base, Period * 2, Height), (in MapPen p) =>
        {
            for (int copy = 0; copy < 2; copy++)
            {
                // Copy 0 fills -Period to 0 and copy 1 fills 0 to Period, so the picture fits its
                // rectangle and looks the same when shifted by one period.
                float x0 = copy == 0 ? -Period : 0;
                for (int i = 0; i < items.Length; i++)
                {
                    ref readonly var b = ref items[i];
                    p.Rect(x0 + b.x, b.y, b.w, b.h, b.color);
                }
            }
        });
    }

    private static float Range(Random rnd, float min, float max) => min + (float)rnd.NextDouble() * (max - min);

    /// <summary>Buildings side by side across one period, the last one cut to end exactly at its edge.</summary>
    private static void Row(Layout l, Random rnd, float minW, float maxW, float minH, float maxH, float gap,
        Color body, Color edge, float litChance, Color[] lit, float cellW, float cellH, bool roofs)
    {
        float x = 0;
        // A remainder of 0.3 or less gets no building, which avoids slivers at the edge.
        while (x < Period - 0.3f)
        {
            // The random width is drawn even when the remaining space then limits it.
            float w = MathF.Min(Range(rnd, minW, maxW), Period - x);
            float h = Range(rnd, minH, maxH);
            l.boxes.Add(new Box(x, Base, w, h, body));
            l.boxes.Add(new Box(x, Base, 0.08f, h, edge));
            float top = Base + h;
            if (roofs) Roof(l, rnd, x, w, top, body);
            // Windows in a grid, some lit.
            int cols = Math.Max(1, (int)((w - 0.2f) / cellW));
            // Only whole cells count, after a margin of 0.2 in width and 0.5 in height. A block of
            // 1.0 by 3.4 with cells of 0.3 by 0.45 gets (int)2.67 = 2 columns and (int)6.44 = 6
            // rows; the minimum of 1 matters for a narrow cut-off block.
            int rows = Math.Max(1, (int)((h - 0.5f) / cellH));
            // Centres the grid: two 0.3 columns in a 1.0 block start 0.2 from its left side.
            float left = x + (w - cols * cellW) * 0.5f;
            for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                // An unlit window adds no box and draws no colour, so `litChance` also shifts the
                // random sequence for the rest of the picture.
                if (rnd.NextDouble() > litChance) continue;
                var c = lit[rnd.Next(lit.Length)];
                // Row 0 is the highest. The pane fills 56 % of its cell's width and 55 % of its
                // height, which leaves wall between neighbours.
                l.boxes.Add(new Box(left + col * cellW + cellW * 0.22f, top - 0.35f - (row + 1) * cellH + cellH * 0.25f,
                    cellW * 0.56f, cellH * 0.55f, c));
            }
            x += w + gap;
        }
    }

    private static void Roof(Layout l, Random rnd, float x, float w, float top, Color body)
    {
        // A draw of 3 matches no case, so about a quarter of the roofs stay flat.
        switch (rnd.Next(4))
        {
            case 0:
                // Antenna with a red warning light.
                l.boxes.Add(new Box(x + w * 0.5f - 0.03f, top, 0.06f, 0.7f, body));
                l.boxes.Add(new Box(x + w * 0.5f - 0.07f, top + 0.66f, 0.14f, 0.12f, MapColors.roofRed));
                break;
            case 1:
                l.boxes.Add(new Box(x + w * 0.2f, top, w * 0.3f, 0.25f, body));
                break;
            case 2:
                l.boxes.Add(new Box(x + w * 0.15f, top, w * 0.7f, 0.18f, body));
                l.boxes.Add(new Box(x + w * 0.3f, top + 0.18f, w * 0.4f, 0.18f, body));
                break;
        }
    }

    /// <summary>
    /// `windowLit` is listed twice, so it is picked for half of the lit windows.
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

    private static readonly Color _tank = Color.Hex(0x3B2A52);

    private static Layout OldTown(Random rnd)
    {
        var l = new Layout();
        // With roofs off, `Row` skips `Roof` and its random draw; the towers below are the only
        // shapes added on top.
        Row(l, rnd, 1.6f, 2.6f, 2.4f, 4.0f, 0.1f, MapColors.farBuilding, MapColors.farBuildingEdge, 0.2f, _litFar, 0.34f, 0.5f, false);
        Row(l, rnd, 1.2f, 2.0f, 1.4f, 2.8f, 0.05f, MapColors.buildingBrick, MapColors.buildingBrickLight, 0.45f, _lit, 0.4f, 0.5f, false);
        // Water towers on legs.
        for (float x = 1.0f; x < Period - 1f; x += 5f)
        {
            l.boxes.Add(new Box(x, Base + 2.6f, 0.06f, 0.5f, _tank));
            l.boxes.Add(new Box(x + 0.5f, Base + 2.6f, 0.06f, 0.5f, _tank));
            // The parts stack without gaps: legs end at 3.1 above `Base`, the tank at 3.72, where
            // the cap starts.
            l.boxes.Add(new Box(x - 0.08f, Base + 3.1f, 0.72f, 0.62f, _tank));
            l.boxes.Add(new Box(x, Base + 3.72f, 0.56f, 0.12f, _tank));
        }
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
            var c = _neon[rnd.Next(_neon.Length)];
            float y = Base + Range(rnd, 0.5f, 1.1f);
            l.boxes.Add(new Box(x, y, 0.36f, 1.3f, c));
            // The dark box covers all but a 0.05 border of the coloured one, which leaves a frame.
            // It has to come before the letters, or it would hide them.
            l.boxes.Add(new Box(x + 0.05f, y + 0.05f, 0.26f, 1.2f, MapColors.windowDark));
            for (int i = 0; i < 4; i++) l.boxes.Add(new Box(x + 0.11f, y + 0.14f + i * 0.28f, 0.14f, 0.17f, c));
        }
        return l;
    }
}
