using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A soft halo around its rounded rectangle that swells and fades on real time, to put a glow around a
/// button that is waiting to be pressed. Layers of widening rounded rectangles make the falloff.
/// </summary>
public class UIHaloPulse : Graphic
{
    public float cornerRadius = 44f;
    /// <summary>How far the halo reaches beyond the rectangle at its widest, in canvas units.</summary>
    public float reach = 34f;
    /// <summary>Seconds of one swell.</summary>
    public float period = 1.1f;
    public int layers = 7;

    public UIHaloPulse()
    {
        raycastTarget = false;
        color = Palette.yellow.WithAlpha(0.9f);
    }

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Color c = DrawColor(color, ctx);
        if (c.a <= 0 || layers <= 0) return;
        Rect a = ctx.rect;
        float wave = 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * MathF.Tau / MathF.Max(0.05f, period));
        float spread = reach * (0.65f + 0.35f * wave);
        Color layer = c.MultiplyAlpha((0.09f + 0.06f * wave) * 7f / layers);
        for (int i = layers; i >= 1; i--)
        {
            float g = spread * i / layers;
            var rr = new Rect(a.x - g, a.y - g, a.width + g * 2, a.height + g * 2);
            r.FillRoundedRect(rr, cornerRadius + g, layer);
        }
    }
}
