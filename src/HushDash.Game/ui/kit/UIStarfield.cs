using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A night sky's scattered stars over its rectangle, placed by a fixed seed so they never jump, and
/// twinkling slowly on real time (menus shown while the game is slowed still twinkle).
/// </summary>
public class UIStarfield : Graphic
{
    public int count = 70;
    public int seed = 7;
    public float minSize = 2.5f;
    public float maxSize = 7f;
    /// <summary>Share of the height, from the top, that the stars cover.</summary>
    public float coverage = 0.75f;

    public UIStarfield()
    {
        raycastTarget = false;
        color = new Color(1f, 0.97f, 0.88f, 0.9f);
    }

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Rect a = ctx.rect;
        Color c = DrawColor(color, ctx);
        if (c.a <= 0) return;
        uint s = (uint)seed * 2654435761u | 1u;
        float t = Time.unscaledTime;
        for (int i = 0; i < count; i++)
        {
            float x = Next(ref s), y = Next(ref s), k = Next(ref s), phase = Next(ref s) * 6.283f;
            float size = minSize + (maxSize - minSize) * k * k;
            float twinkle = 0.55f + 0.45f * MathF.Sin(t * (0.8f + k * 1.6f) + phase);
            var p = new Vector2(a.x + x * a.width, a.yMax - y * a.height * coverage);
            r.FillCircle(p, size, c.MultiplyAlpha(twinkle));
            if (size > maxSize * 0.7f) r.FillCircle(p, size * 2.6f, c.MultiplyAlpha(twinkle * 0.12f));
        }
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s & 0xFFFFFF) / 16777216f;
    }
}
