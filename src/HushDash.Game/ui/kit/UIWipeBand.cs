using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The loading wipe's band: a strip of the game's night, three screens long, that slides across the frame.
/// Along it pass a sky of stars, searchlights rising from a sleeping town, the full moon, and then the boss
/// himself looming over the roofs with his two cones of light; its end is a slanted edge of moonlight
/// that sweeps the night off the screen. Everything is laid out in shares of one screen width, so it looks
/// the same at any frame size, and placed by fixed numbers so it never flickers between frames.
/// </summary>
public class UIWipeBand : Graphic
{
    /// <summary>How far the trailing edge leans back, as a share of a screen width from the floor to the top.</summary>
    public float slant = 0.38f;
    /// <summary>Width of the moonlight along the trailing edge, as a share of a screen width: the night's own
    /// edge runs this far inside the band's end, the light fading out over the rest.</summary>
    public float rim = 0.05f;

    private static readonly Color SkyTop = Color.Hex(0x080B22);
    private static readonly Color SkyLow = Color.Hex(0x2F2A6E);
    private static readonly Color Town = Color.Hex(0x0B0E26);
    private static readonly Color Boss = Color.Hex(0x05071A);
    private static readonly Color Window = Color.Hex(0xFFD66B);
    private static readonly Color Moon = Color.Hex(0xFFF1C4);
    private static readonly Color MoonShade = Color.Hex(0xE8D49A);
    private static readonly Color Beam = Color.Hex(0xFFF3B0);
    private static readonly Color Searchlight = Color.Hex(0xCFE6FF);

    public UIWipeBand() => raycastTarget = false;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Rect a = ctx.rect;
        float w = a.width / 3f, h = a.height;
        if (w <= 0 || h <= 0) return;
        float bottom = a.y, top = a.yMax;
        // The slanted end: from (edgeBottom) at the floor back to (edgeTop) at the top of the frame, so the
        // boss's shoulders, low on the band, can stand close to it.
        float rimWidth = rim * w;
        float edgeBottom = a.xMax - rimWidth, edgeTop = edgeBottom - slant * w;

        Span<Vector2> p = stackalloc Vector2[4];
        Color skyTop = DrawColor(SkyTop, ctx), skyLow = DrawColor(SkyLow, ctx);
        p[0] = new(a.x, bottom); p[1] = new(edgeBottom, bottom); p[2] = new(edgeTop, top); p[3] = new(a.x, top);
        r.FillTriangle(p[0], p[1], p[2], skyLow, skyLow, skyTop);
        r.FillTriangle(p[0], p[2], p[3], skyLow, skyTop, skyTop);

        Stars(r, ctx, a.x, edgeTop, bottom, h, w);

        // Searchlights sweeping up from the town, behind its roofs.
        Cone(r, ctx, new Vector2(a.x + 0.55f * w, bottom + 0.2f * h), 72f, 9f, 1.05f * h, Searchlight, 0.2f);
        Cone(r, ctx, new Vector2(a.x + 1.2f * w, bottom + 0.16f * h), 118f, 8f, 1.0f * h, Searchlight, 0.17f);

        // The full moon, with its glow over the sky.
        var moon = new Vector2(a.x + 1.85f * w, bottom + 0.74f * h);
        float mr = 0.17f * w;
        r.FillCircleGradient(moon, mr * 3.4f, DrawColor(Moon.WithAlpha(0.28f), ctx), DrawColor(Moon.WithAlpha(0f), ctx));
        r.FillCircle(moon, mr, DrawColor(Moon, ctx));
        r.FillCircle(moon + new Vector2(-0.32f, 0.25f) * mr, mr * 0.22f, DrawColor(MoonShade, ctx));
        r.FillCircle(moon + new Vector2(0.3f, -0.2f) * mr, mr * 0.3f, DrawColor(MoonShade, ctx));
        r.FillCircle(moon + new Vector2(0.05f, 0.5f) * mr, mr * 0.13f, DrawColor(MoonShade, ctx));

        // The boss rising behind the roofs, looking back along the band with his cones of light.
        var head = new Vector2(a.x + 2.42f * w, bottom + 0.36f * h);
        float hr = 0.3f * w;
        Color boss = DrawColor(Boss, ctx);
        r.FillRoundedRect(new Rect(head.X - hr * 1.3f, bottom, hr * 2.6f, head.Y - bottom - hr * 0.35f), hr * 0.9f, boss);
        r.FillCircle(head, hr, boss);
        // Moonlight catching the back of his head.
        r.StrokeCircle(head, hr, w * 0.012f, DrawColor(Moon.WithAlpha(0.16f), ctx));
        // His watchman's cap: a crown with its badge, and a brim reaching forward, the way he faces.
        p[0] = new(head.X - hr * 0.9f, head.Y + hr * 0.38f); p[1] = new(head.X + hr * 0.88f, head.Y + hr * 0.38f);
        p[2] = new(head.X + hr * 0.72f, head.Y + hr * 1.02f); p[3] = new(head.X - hr * 0.8f, head.Y + hr * 0.96f);
        r.FillPolygon(p, boss);
        r.FillRoundedRect(new Rect(head.X - hr * 1.5f, head.Y + hr * 0.3f, hr * 2.2f, hr * 0.2f), hr * 0.1f, boss);
        r.FillCircle(new Vector2(head.X - hr * 0.05f, head.Y + hr * 0.7f), hr * 0.13f, DrawColor(Palette.goldDark.WithAlpha(0.8f), ctx));
        var eyeA = head + new Vector2(-0.52f, 0.08f) * hr;
        var eyeB = head + new Vector2(-0.08f, 0.1f) * hr;
        Cone(r, ctx, eyeA, 196f, 13f, 1.35f * w, Beam, 0.38f);
        Cone(r, ctx, eyeB, 208f, 13f, 1.5f * w, Beam, 0.3f);
        Eye(r, ctx, eyeA, hr * 0.17f);
        Eye(r, ctx, eyeB, hr * 0.17f);

        Roofs(r, ctx, a.x, edgeBottom - 0.12f * w, bottom, h, w);

        // The trailing edge: a bright line of moonlight along the cut, fading out over the game behind it.
        Color rimCore = DrawColor(Beam, ctx), rimFade = DrawColor(Beam.WithAlpha(0f), ctx), rimSoft = DrawColor(Beam.WithAlpha(0.55f), ctx);
        float core = rimWidth * 0.35f;
        p[0] = new(edgeBottom - core, bottom); p[1] = new(edgeBottom + core, bottom); p[2] = new(edgeTop + core, top); p[3] = new(edgeTop - core, top);
        r.FillPolygon(p, rimCore);
        var b0 = new Vector2(edgeBottom + core, bottom); var t0 = new Vector2(edgeTop + core, top);
        var b1 = new Vector2(edgeBottom + rimWidth, bottom); var t1 = new Vector2(edgeTop + rimWidth, top);
        r.FillTriangle(b0, b1, t1, rimSoft, rimFade, rimFade);
        r.FillTriangle(b0, t1, t0, rimSoft, rimFade, rimSoft);
    }

    private void Stars(IRenderer r, in UIDrawContext ctx, float x0, float x1, float bottom, float h, float w)
    {
        uint s = 0x9E3779B9u;
        Color c = DrawColor(Color.Hex(0xFFF6DD), ctx);
        int count = 90;
        for (int i = 0; i < count; i++)
        {
            float u = Next(ref s), v = Next(ref s), k = Next(ref s);
            float x = x0 + u * (x1 - x0);
            float y = bottom + h * (0.34f + 0.64f * v);
            float size = w * (0.003f + 0.007f * k * k);
            r.FillCircle(new Vector2(x, y), size, c.MultiplyAlpha(0.45f + 0.55f * k));
            if (k > 0.8f) r.FillCircle(new Vector2(x, y), size * 3f, c.MultiplyAlpha(0.12f));
        }
    }

    /// <summary>The town's roofs along the floor, with a few windows still lit.</summary>
    private void Roofs(IRenderer r, in UIDrawContext ctx, float x0, float x1, float bottom, float h, float w)
    {
        uint s = 0x6A09E667u;
        Color town = DrawColor(Town, ctx), lit = DrawColor(Window, ctx);
        float x = x0;
        while (x < x1)
        {
            float bw = w * (0.1f + 0.12f * Next(ref s));
            float bh = h * (0.07f + 0.16f * Next(ref s));
            float right = MathF.Min(x + bw, x1);
            r.FillRect(new Rect(x, bottom, right - x, bh), town);
            if (Next(ref s) > 0.6f)
            {
                // A chimney or a water tank on some roofs.
                float cw = bw * 0.18f;
                r.FillRect(new Rect(x + bw * 0.2f, bottom + bh, cw, h * 0.025f), town);
            }
            float win = w * 0.018f;
            for (float wy = bottom + bh - win * 2.6f; wy > bottom + win * 1.2f; wy -= win * 2.4f)
                for (float wx = x + win * 1.2f; wx + win < right - win * 0.6f; wx += win * 2.2f)
                    if (Next(ref s) > 0.78f) r.FillRect(new Rect(wx, wy, win, win * 1.3f), lit.MultiplyAlpha(0.6f + 0.4f * Next(ref s)));
            x += bw + w * 0.01f;
        }
    }

    /// <summary>A cone of light from <paramref name="apex"/>, bright at its source and fading to nothing at its far end.</summary>
    private void Cone(IRenderer r, in UIDrawContext ctx, Vector2 apex, float angleDeg, float spreadDeg, float length, Color light, float opacity)
    {
        float a0 = (angleDeg - spreadDeg) * Mathf.Deg2Rad, a1 = (angleDeg + spreadDeg) * Mathf.Deg2Rad;
        var far0 = apex + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * length;
        var far1 = apex + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * length;
        Color near = DrawColor(light.WithAlpha(opacity), ctx), far = DrawColor(light.WithAlpha(0f), ctx);
        r.FillTriangle(apex, far0, far1, near, far, far);
    }

    private void Eye(IRenderer r, in UIDrawContext ctx, Vector2 at, float size)
    {
        r.FillCircleGradient(at, size * 3.2f, DrawColor(Beam.WithAlpha(0.55f), ctx), DrawColor(Beam.WithAlpha(0f), ctx));
        r.FillEllipse(at, new Vector2(size, size * 0.8f), DrawColor(Palette.yellow, ctx));
        r.FillCircle(at, size * 0.45f, DrawColor(Color.white, ctx));
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s & 0xFFFFFF) / 16777216f;
    }
}
