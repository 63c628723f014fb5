/*
 * Draws the figure from primitives in a unit square centred on the origin, y up, which the
 * transform scales to the rectangle's shorter side. One sine of unscaled time, computed per draw,
 * drives the legs, the arms and the bob, so no animation state is kept between frames. Parts are
 * painted back to front: far leg and arm, body, near leg, head, near arm. Leg and Arm work out
 * their joints and pass them to Limb.
 */
using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A small running kid in the runner's colours (orange top, navy trousers, white trainers), drawn side on
/// and facing right, legs swinging on real time. Rides progress bars and decorates screens.
/// </summary>
public class UIRunnerMarker : Graphic
{
    /// <summary>Strides per second.</summary>
    public float pace = 2.2f;

    private static readonly Color Skin = Color.Hex(0xF2C19B);
    private static readonly Color Hair = Color.Hex(0x4A2E22);
    private static readonly Color Top = Color.Hex(0xF07A4F);
    private static readonly Color TopDark = Color.Hex(0xC85A36);
    private static readonly Color Pants = Color.Hex(0x3B4A7A);
    private static readonly Color Shoe = Color.Hex(0xF5F3EE);
    private static readonly Color Outline = Color.Hex(0x141733);

    public UIRunnerMarker() => raycastTarget = false;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Rect a = ctx.rect;
        float side = MathF.Min(a.width, a.height);
        if (side <= 0) return;
        // Row-vector order: scale first, then move to the centre, then the object's own transform.
        // In a 100 by 200 rectangle, x = 0.5 lands 50 units right of the centre.
        r.Transform = Matrix3x2.CreateScale(side) * Matrix3x2.CreateTranslation(a.center) * ctx.localToFrame;
        float swing = MathF.Sin(Time.unscaledTime * pace * MathF.PI * 2f);
        // The absolute value lifts the body twice per cycle, at both ends of the swing; the ground
        // shadow leaves it out and stays put.
        float bob = MathF.Abs(swing) * 0.025f;
        // Shadow on the ground.
        r.FillEllipse(new(0, -0.47f), new(0.22f, 0.035f), DrawColor(new Color(0, 0, 0, 0.3f), ctx));
        var hip = new Vector2(-0.02f, -0.12f + bob);
        // Far limbs are darkened, and each arm takes the opposite sign to the leg on its side.
        Leg(r, ctx, hip, -swing, Darker(Pants));
        Arm(r, ctx, new Vector2(0.02f, 0.12f + bob), swing, Darker(Skin));
        // Body: a rounded hoodie leaning into the run.
        r.FillRoundedRect(new Rect(-0.17f, -0.17f + bob, 0.32f, 0.38f), 0.12f, DrawColor(Outline, ctx));
        r.FillRoundedRect(new Rect(-0.145f, -0.145f + bob, 0.27f, 0.33f), 0.1f, DrawColor(Top, ctx));
        r.FillRoundedRect(new Rect(-0.145f, -0.145f + bob, 0.27f, 0.08f), 0.04f, DrawColor(TopDark, ctx));
        Leg(r, ctx, hip, swing, Pants);
        // Head.
        var head = new Vector2(0.04f, 0.33f + bob);
        r.FillCircle(head, 0.19f, DrawColor(Outline, ctx));
        r.FillCircle(head, 0.165f, DrawColor(Skin, ctx));
        r.FillSector(head + new Vector2(-0.01f, 0.01f), 0.17f, 60f, 200f, DrawColor(Hair, ctx));
        r.FillCircle(head + new Vector2(-0.12f, 0.1f), 0.07f, DrawColor(Hair, ctx));
        r.FillCircle(head + new Vector2(0.08f, 0.02f), 0.025f, DrawColor(Outline, ctx));
        r.FillCircle(head + new Vector2(0.1f, -0.06f), 0.03f, DrawColor(new Color(1f, 0.55f, 0.55f, 0.6f), ctx));
        Arm(r, ctx, new Vector2(0.0f, 0.12f + bob), -swing, Skin);
        // Puts back the transform changed above, so later drawing is not scaled to the unit
        // square.
        r.Transform = ctx.localToFrame;
    }

    private static Color Darker(Color c) => new(c.r * 0.78f, c.g * 0.78f, c.b * 0.78f, c.a);

    private void Leg(IRenderer r, in UIDrawContext ctx, Vector2 hip, float swing, Color pants)
    {
        // -90 degrees hangs straight down; a swing of 1 gives -52, a thigh reaching forward.
        float angle = (-90f + swing * 38f) * Mathf.Deg2Rad;
        var knee = hip + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.17f;
        // Only a forward swing bends the knee: at 1 the shin turns back about 52 degrees, to
        // roughly -104; at 0 or below the leg is straight.
        float shin = angle - MathF.Max(0, swing) * 0.9f;
        var foot = knee + new Vector2(MathF.Cos(shin), MathF.Sin(shin)) * 0.16f;
        Limb(r, ctx, hip, knee, foot, 0.11f, pants);
        r.FillEllipse(foot + new Vector2(0.04f, -0.01f), new(0.085f, 0.05f), DrawColor(Outline, ctx));
        r.FillEllipse(foot + new Vector2(0.04f, 0f), new(0.065f, 0.033f), DrawColor(Shoe, ctx));
    }

    private void Arm(IRenderer r, in UIDrawContext ctx, Vector2 shoulder, float swing, Color skin)
    {
        float angle = (-90f + swing * 50f) * Mathf.Deg2Rad;
        var elbow = shoulder + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.13f;
        float fore = angle + 1.3f;
        var hand = elbow + new Vector2(MathF.Cos(fore), MathF.Sin(fore)) * 0.11f;
        // The sleeve is the same for both arms; the skin argument colours just the hand.
        Limb(r, ctx, shoulder, elbow, hand, 0.075f, Top);
        r.FillCircle(hand, 0.045f, DrawColor(skin, ctx));
    }

    private void Limb(IRenderer r, in UIDrawContext ctx, Vector2 a, Vector2 b, Vector2 c, float width, Color color)
    {
        Color o = DrawColor(Outline, ctx), f = DrawColor(color, ctx);
        float ow = width + 0.04f;
        // Both outline segments go down before any fill, so no dark line crosses the joint.
        r.DrawLine(a, b, ow, o); r.DrawLine(b, c, ow, o);
        r.FillCircle(b, ow * 0.5f, o); r.FillCircle(c, ow * 0.5f, o);
        r.DrawLine(a, b, width, f); r.DrawLine(b, c, width, f);
        r.FillCircle(a, width * 0.5f, f); r.FillCircle(b, width * 0.5f, f); r.FillCircle(c, width * 0.5f, f);
    }
}
