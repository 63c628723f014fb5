/*
 * Draws the sound and vibration icons, reached through Icons.Draw. The speaker and the note take
 * an on flag, which Draw sets from separate icon kinds, and keep the same body in both states. Off
 * means a small cross in place of the speaker's waves, and OffBar across the note; vibration has a
 * single look.
 */
using HushDash.Engine;

namespace HushDash.Game;

// The settings' icons: speaker, music and vibration, each with its "off" look (a coral bar across).
public static partial class Icons
{
    private static void OffBar(IRenderer r, Color tint)
    {
        // The wider navy stroke goes first and leaves a 0.03 edge on each side of the coral, which
        // keeps the bar distinct from the white icon.
        Stroke(r, new(-0.38f, -0.38f), new(0.38f, 0.38f), 0.15f, T(Palette.navy, tint));
        Stroke(r, new(-0.38f, -0.38f), new(0.38f, 0.38f), 0.09f, T(Palette.coral, tint));
    }

    private static void Speaker(IRenderer r, Color tint, bool on)
    {
        Color c = T(Color.white, tint);
        r.FillRoundedRect(new Rect(-0.44f, -0.13f, 0.2f, 0.26f), 0.04f, c);
        // The cone starts 0.02 inside the box to hide the seam, then widens from 0.13 to 0.36
        // either side of the axis.
        Quad(r, new(-0.26f, -0.13f), new(-0.26f, 0.13f), new(0.0f, 0.36f), new(0.0f, -0.36f), c);
        if (on)
        {
            Arc(r, new(0.02f, 0), 0.18f, -45f, 45f, 0.07f, c);
            Arc(r, new(0.02f, 0), 0.33f, -48f, 48f, 0.07f, c);
        }
        else
        {
            // Drawn here because the shared Cross is centred on the origin, while this one belongs
            // beside the cone.
            Stroke(r, new(0.14f, -0.14f), new(0.4f, 0.14f), 0.08f, c);
            Stroke(r, new(0.14f, 0.14f), new(0.4f, -0.14f), 0.08f, c);
        }
    }

    private static void Music(IRenderer r, Color tint, bool on)
    {
        Color c = T(Color.white, tint);
        r.FillEllipse(new(-0.2f, -0.3f), new(0.14f, 0.1f), c);
        r.FillEllipse(new(0.26f, -0.22f), new(0.14f, 0.1f), c);
        r.FillRect(new Rect(-0.1f, -0.3f, 0.07f, 0.66f), c);
        r.FillRect(new Rect(0.36f, -0.22f, 0.07f, 0.66f), c);
        // The beam's upper edge meets the stem tops at y 0.36 and 0.44, so moving a stem means
        // moving this too.
        Quad(r, new(-0.1f, 0.36f), new(-0.1f, 0.22f), new(0.43f, 0.3f), new(0.43f, 0.44f), c);
        // Comes last so that the bar crosses the finished note.
        if (!on) OffBar(r, tint);
    }

    private static void Vibration(IRenderer r, Color tint)
    {
        Color c = T(Color.white, tint);
        r.FillRoundedRect(new Rect(-0.17f, -0.38f, 0.34f, 0.76f), 0.07f, c);
        r.FillRoundedRect(new Rect(-0.12f, -0.26f, 0.24f, 0.54f), 0.03f, T(Palette.indigo, tint));
        r.FillCircle(new(0, -0.32f), 0.03f, T(Palette.indigo, tint));
        // One buffer serves all four waves: its points are rewritten before each draw, and
        // allocating it outside the loops keeps stack use fixed.
        Span<Vector2> z = stackalloc Vector2[4];
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 2; k++)
            {
                // The outer wave is further out and shorter: x 0.27 with h 0.2, then x 0.39 with h
                // 0.15. side mirrors both to the left.
                float x = side * (0.27f + k * 0.12f);
                float h = 0.2f - k * 0.05f;
                z[0] = new(x, h); z[1] = new(x + side * 0.04f, h * 0.33f); z[2] = new(x - side * 0.04f, -h * 0.33f); z[3] = new(x, -h);
                r.DrawPolyline(z, 0.05f, c);
            }
        }
    }
}
