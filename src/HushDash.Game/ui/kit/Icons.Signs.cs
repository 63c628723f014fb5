/*
 * Draws the hand, the badge and the skull, each reached through Icons.Draw with a tint. All three
 * build contrast by painting a larger or darker silhouette first and the lighter detail over it.
 * The hand does this by running HandShape twice with different growth, so both passes share one
 * set of coordinates.
 */
using HushDash.Engine;

namespace HushDash.Game;

// Signs that point or warn: the tutorial hand, the notification dot and the boss's skull.
public static partial class Icons
{
    /// <summary>
    /// Draws the whole hand in one colour, pushed out by grow on every side: positions move back by
    /// grow, sizes gain twice that and radii gain it once. With 0.04 the index finger goes from
    /// 0.17 wide to 0.25 and its radius from 0.085 to 0.125, still half the width, so the tip stays
    /// round. A new part must follow the same rule to get an even outline.
    /// </summary>
    private static void HandShape(IRenderer r, float grow, Color c)
    {
        // Index finger up, three folded fingers beside it, the palm below and the thumb across.
        r.FillRoundedRect(new Rect(-0.2f - grow, -0.1f - grow, 0.17f + grow * 2, 0.6f + grow * 2), 0.085f + grow, c);
        r.FillRoundedRect(new Rect(-0.04f - grow, -0.12f - grow, 0.14f + grow * 2, 0.27f + grow * 2), 0.07f + grow, c);
        r.FillRoundedRect(new Rect(0.09f - grow, -0.14f - grow, 0.13f + grow * 2, 0.25f + grow * 2), 0.065f + grow, c);
        r.FillRoundedRect(new Rect(0.21f - grow, -0.16f - grow, 0.12f + grow * 2, 0.22f + grow * 2), 0.06f + grow, c);
        r.FillRoundedRect(new Rect(-0.22f - grow, -0.48f - grow, 0.55f + grow * 2, 0.44f + grow * 2), 0.15f + grow, c);
        var a = new Vector2(-0.18f, -0.1f);
        var b = new Vector2(-0.4f, 0.04f);
        r.DrawLine(a, b, 0.14f + grow * 2, c);
        r.FillCircle(b, 0.07f + grow, c);
        r.FillCircle(a, 0.07f + grow, c);
    }

    private static void Hand(IRenderer r, Color tint)
    {
        // The grown dark pass must be complete before the white one; outlining part by part would
        // leave dark edges across the palm.
        HandShape(r, 0.04f, T(Palette.night, tint));
        HandShape(r, 0f, T(Color.white, tint));
        Color crease = T(Color.Hex(0xC9CCE6), tint);
        // The white parts merge into one shape, so these lines, set where neighbouring fingers
        // overlap, separate them again.
        r.DrawLine(new(-0.035f, -0.06f), new(-0.035f, 0.1f), 0.022f, crease);
        r.DrawLine(new(0.09f, -0.08f), new(0.09f, 0.06f), 0.022f, crease);
        r.DrawLine(new(0.21f, -0.1f), new(0.21f, 0.02f), 0.022f, crease);
        // The fingernail, centred on the index finger at x -0.115.
        r.FillRoundedRect(new Rect(-0.165f, 0.35f, 0.1f, 0.12f), 0.045f, crease);
    }

    private static void Badge(IRenderer r, Color tint)
    {
        r.FillCircle(Vector2.Zero, 0.49f, T(Color.white, tint));
        // Leaves a white ring 0.07 wide.
        r.FillCircle(Vector2.Zero, 0.42f, T(Palette.coral, tint));
        Color mark = T(Color.white, tint);
        r.FillRoundedRect(new Rect(-0.065f, -0.04f, 0.13f, 0.32f), 0.06f, mark);
        r.FillCircle(new(0, -0.19f), 0.07f, mark);
    }

    private static void Skull(IRenderer r, Color tint)
    {
        Color bone = T(Color.Hex(0xF1EEE4), tint), shade = T(Color.Hex(0xC9C3B2), tint), dark = T(Palette.night, tint);
        // The shaded jaw sits 0.04 lower than the bone one drawn over it, so only a thin lower
        // edge remains.
        r.FillRoundedRect(new Rect(-0.22f, -0.46f, 0.44f, 0.3f), 0.08f, shade);
        r.FillCircle(new(0, 0.08f), 0.42f, bone);
        r.FillRoundedRect(new Rect(-0.22f, -0.42f, 0.44f, 0.3f), 0.08f, bone);
        r.FillEllipse(new(-0.16f, 0.02f), new(0.12f, 0.13f), dark);
        r.FillEllipse(new(0.16f, 0.02f), new(0.12f, 0.13f), dark);
        // Angry brows: this is the boss.
        Stroke(r, new(-0.3f, 0.2f), new(-0.06f, 0.13f), 0.06f, dark);
        Stroke(r, new(0.3f, 0.2f), new(0.06f, 0.13f), 0.06f, dark);
        // The pupils sit slightly nearer the nose than the sockets' centres and must follow them
        // to be seen.
        r.FillCircle(new(-0.14f, 0.01f), 0.035f, T(Palette.coral, tint));
        r.FillCircle(new(0.14f, 0.01f), 0.035f, T(Palette.coral, tint));
        r.FillTriangle(new(0, -0.08f), new(-0.06f, -0.18f), new(0.06f, -0.18f), dark);
        // Three tooth gaps, centred on x -0.1, 0 and 0.1; subtracting 0.012 is half of each line's
        // width.
        for (int i = -1; i <= 1; i++) r.FillRect(new Rect(i * 0.1f - 0.012f, -0.4f, 0.024f, 0.12f), shade);
    }
}
