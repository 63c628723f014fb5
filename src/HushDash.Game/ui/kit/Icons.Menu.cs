/*
 * Draws the menu icons as layered flat shapes in the shared unit box, y up. Icons.Draw picks a
 * method by IconKind and passes the renderer and the tint, and each colour goes through T, which
 * multiplies it by that tint. Later shapes cover earlier ones, so the order of calls is part of
 * each picture. Quad, Arc and StarShape come from the other parts of this class.
 */
using HushDash.Engine;

namespace HushDash.Game;

// The menu's icons: play, settings, calendar, missions, skins, video, lock, arrow.
public static partial class Icons
{
    private static void Play(IRenderer r, Color tint)
    {
        // The triangle reaches further right (0.39) than left (-0.27), which puts its centroid at
        // x -0.05, near the middle, so it looks balanced.
        r.FillTriangle(new(-0.27f, 0.37f), new(-0.27f, -0.37f), new(0.39f, 0f), T(Color.white, tint));
    }

    private static void Gear(IRenderer r, Color tint)
    {
        Color c = T(Color.white, tint);
        // Eight teeth, 45 degrees apart. dir points outward and side is dir turned a quarter, so
        // tooth 0 has corners (0.28, 0.1), (0.47, 0.075), (0.47, -0.075) and (0.28, -0.1),
        // narrowing outward.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            Quad(r, dir * 0.28f + side * 0.1f, dir * 0.47f + side * 0.075f, dir * 0.47f - side * 0.075f, dir * 0.28f - side * 0.1f, c);
        }
        // The teeth's inner corners lie about 0.30 from the centre, so a disc of 0.34 covers them
        // and leaves no gaps.
        r.FillCircle(Vector2.Zero, 0.34f, c);
        // The hub is painted in a dark colour, not cut out, so the background does not show
        // through it.
        r.FillCircle(Vector2.Zero, 0.14f, T(new Color(0.15f, 0.17f, 0.38f), tint));
    }

    private static void Calendar(IRenderer r, Color tint)
    {
        r.FillRoundedRect(new Rect(-0.42f, -0.44f, 0.84f, 0.78f), 0.1f, T(Color.Hex(0xDADDF5), tint));
        // Starts 0.04 higher than the grey sheet but shares its top, leaving a grey strip as the
        // lower edge.
        r.FillRoundedRect(new Rect(-0.42f, -0.4f, 0.84f, 0.74f), 0.1f, T(Color.white, tint));
        r.FillRoundedRect(new Rect(-0.42f, 0.1f, 0.84f, 0.24f), 0.1f, T(Palette.coral, tint));
        // Squares off the header's lower rounded corners, so it meets the page in a straight line.
        r.FillRect(new Rect(-0.42f, 0.1f, 0.84f, 0.1f), T(Palette.coral, tint));
        Color ring = T(Palette.navy, tint);
        r.FillRoundedRect(new Rect(-0.26f, 0.24f, 0.1f, 0.22f), 0.05f, ring);
        r.FillRoundedRect(new Rect(0.16f, 0.24f, 0.1f, 0.22f), 0.05f, ring);
        Color cell = T(Palette.slate, tint);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Columns start at x -0.31, -0.09 and 0.13, rows at y -0.08 and -0.28; the last
                // cell, at (0.13, -0.28), is the orange one.
                var rect = new Rect(-0.31f + col * 0.22f, -0.08f - row * 0.2f, 0.16f, 0.13f);
                r.FillRoundedRect(rect, 0.03f, row == 1 && col == 2 ? T(Palette.orange, tint) : cell);
            }
    }

    private static void Missions(IRenderer r, Color tint)
    {
        r.FillRoundedRect(new Rect(-0.36f, -0.47f, 0.72f, 0.88f), 0.08f, T(Color.Hex(0xC9A26B), tint));
        r.FillRoundedRect(new Rect(-0.3f, -0.41f, 0.6f, 0.76f), 0.05f, T(Color.white, tint));
        r.FillRoundedRect(new Rect(-0.16f, 0.3f, 0.32f, 0.15f), 0.05f, T(Palette.slateDark, tint));
        for (int i = 0; i < 3; i++)
        {
            // Rows centre on y 0.14, -0.07 and -0.28. Box and line are both placed round y, and
            // the first two boxes are mint, the third dim.
            float y = 0.14f - i * 0.21f;
            r.FillRoundedRect(new Rect(-0.22f, y - 0.06f, 0.12f, 0.12f), 0.03f, T(i < 2 ? Palette.mint : Palette.textDim, tint));
            r.FillRoundedRect(new Rect(-0.04f, y - 0.03f, 0.26f, 0.06f), 0.03f, T(Palette.slate, tint));
        }
    }

    private static void Shirt(IRenderer r, Color tint)
    {
        Color body = T(Palette.sky, tint), dark = T(Palette.skyDark, tint);
        Quad(r, new(-0.2f, 0.32f), new(-0.5f, 0.12f), new(-0.36f, -0.06f), new(-0.22f, 0.04f), body);
        Quad(r, new(0.2f, 0.32f), new(0.5f, 0.12f), new(0.36f, -0.06f), new(0.22f, 0.04f), body);
        // Drawn after the sleeves to cover their inner edges.
        r.FillRoundedRect(new Rect(-0.27f, -0.44f, 0.54f, 0.76f), 0.06f, body);
        r.FillEllipse(new(0, 0.32f), new(0.13f, 0.08f), dark);
        // The hem is taller than the body's corner radius (0.08 against 0.06), so it hides the
        // rounded lower corners.
        r.FillRect(new Rect(-0.27f, -0.44f, 0.54f, 0.08f), dark);
        // A star on the chest: skins are the prize.
        StarShape(r, new(0, -0.06f), 0.15f, 0.07f, T(Palette.yellow, tint));
    }

    private static void Video(IRenderer r, Color tint)
    {
        Color frame = T(Color.white, tint);
        r.FillRoundedRect(new Rect(-0.47f, -0.28f, 0.94f, 0.66f), 0.1f, frame);
        r.FillRoundedRect(new Rect(-0.39f, -0.2f, 0.78f, 0.5f), 0.06f, T(Palette.orangeDark, tint));
        // Centred on y 0.05, the middle of the screen, which runs from -0.2 to 0.3.
        r.FillTriangle(new(-0.1f, 0.2f), new(-0.1f, -0.1f), new(0.17f, 0.05f), frame);
        // The stand.
        r.FillRect(new Rect(-0.05f, -0.4f, 0.1f, 0.14f), frame);
        r.FillRoundedRect(new Rect(-0.22f, -0.46f, 0.44f, 0.08f), 0.04f, frame);
    }

    private static void Lock(IRenderer r, Color tint)
    {
        // The shackle is a half ring whose stroke spans radius 0.15 to 0.25; the two rectangles
        // below carry its legs down from y 0.06.
        Arc(r, new(0, 0.06f), 0.2f, 0f, 180f, 0.1f, T(Color.Hex(0xC7CCE8), tint));
        r.FillRect(new Rect(-0.25f, -0.04f, 0.1f, 0.1f), T(Color.Hex(0xC7CCE8), tint));
        r.FillRect(new Rect(0.15f, -0.04f, 0.1f, 0.1f), T(Color.Hex(0xC7CCE8), tint));
        // The body tops out at y 0.03, above the legs' lower ends at -0.04, so it must come after
        // them to hide the join.
        r.FillRoundedRect(new Rect(-0.35f, -0.47f, 0.7f, 0.5f), 0.09f, T(Palette.goldDark, tint));
        r.FillRoundedRect(new Rect(-0.35f, -0.43f, 0.7f, 0.46f), 0.09f, T(Palette.gold, tint));
        Color hole = T(Palette.navy, tint);
        r.FillCircle(new(0, -0.13f), 0.07f, hole);
        r.FillTriangle(new(-0.045f, -0.15f), new(0.045f, -0.15f), new(0, -0.32f), hole);
    }

    private static void Arrow(IRenderer r, Color tint)
    {
        Color c = T(Color.white, tint);
        // The shaft ends at x 0.08, past the head's back edge at 0.02, so its rounded end
        // disappears under the head.
        r.FillRoundedRect(new Rect(-0.42f, -0.1f, 0.5f, 0.2f), 0.08f, c);
        r.FillTriangle(new(0.02f, 0.34f), new(0.46f, 0f), new(0.02f, -0.34f), c);
    }
}
