using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A rounded card lifted off the background: a soft shadow below, a vertical gradient body, a thin light
/// rim at the top edge and an optional outline. The kit's panels and rows are made of it.
/// </summary>
public class UICard : Graphic
{
    public float cornerRadius = 48f;
    /// <summary>The bottom colour of the body; <see cref="Graphic.color"/> is the top.</summary>
    public Color? gradientBottom;
    /// <summary>How far the shadow spreads below the card, in canvas units (0: none).</summary>
    public float shadowSize = 24f;
    public Color shadowColor = Palette.shadow;
    public Color outlineColor = Color.clear;
    public float outlineThickness;
    /// <summary>Opacity of the light line along the top edge.</summary>
    public float rimLight = 0.12f;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Rect a = ctx.rect;
        float radius = MathF.Min(cornerRadius, MathF.Min(a.width, a.height) * 0.5f);
        if (shadowSize > 0)
        {
            Color sc = DrawColor(shadowColor, ctx);
            // Three widening layers, lower than the card, fake a blur.
            for (int i = 3; i >= 1; i--)
            {
                float g = shadowSize * i / 3f;
                var s = new Rect(a.x - g * 0.5f, a.y - shadowSize * 0.6f - g * 0.5f, a.width + g, a.height + g * 0.5f);
                r.FillRoundedRect(s, radius + g * 0.5f, sc.MultiplyAlpha(0.4f));
            }
        }
        Color top = DrawColor(color, ctx);
        Color bottom = gradientBottom is { } gb ? DrawColor(gb, ctx) : top;
        if (top == bottom) r.FillRoundedRect(a, radius, top);
        else KitDraw.FillRoundedGradient(r, a, radius, top, bottom);
        if (rimLight > 0)
        {
            var rim = new Rect(a.x + radius * 0.6f, a.yMax - 6f, a.width - radius * 1.2f, 3f);
            if (rim.width > 0) r.FillRoundedRect(rim, 1.5f, DrawColor(new Color(1, 1, 1, rimLight), ctx));
        }
        if (outlineThickness > 0 && outlineColor.a > 0)
            r.StrokeRoundedRect(a, radius, outlineThickness, DrawColor(outlineColor, ctx));
    }
}
