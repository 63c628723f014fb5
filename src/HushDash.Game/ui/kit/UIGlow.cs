using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>A soft round glow filling its rectangle: <see cref="Graphic.color"/> at the centre fading to nothing at the rim.</summary>
public class UIGlow : Graphic
{
    public UIGlow()
    {
        raycastTarget = false;
        color = Palette.yellow.WithAlpha(0.35f);
    }

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Rect a = ctx.rect;
        float radius = MathF.Min(a.width, a.height) * 0.5f;
        if (radius <= 0) return;
        Color inner = DrawColor(color, ctx);
        if (inner.a <= 0) return;
        r.FillCircleGradient(a.center, radius, inner, inner.WithAlpha(0f));
    }
}
