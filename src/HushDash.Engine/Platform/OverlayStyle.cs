namespace HushDash.Engine.Platform;

/// <summary>Colours, sizes and draw orders shared by the platform's overlays.</summary>
internal static class OverlayStyle
{
    // Draw orders: ads under the system's own messages.
    public const int AdViewOrder = 1000;
    public const int FullScreenAdOrder = 1100;
    public const int ReviewOrder = 1200;
    public const int NotificationOrder = 1300;
    public const int ToastOrder = 1400;

    public static readonly Color Scrim = new(0.02f, 0.03f, 0.06f, 0.92f);
    public static readonly Color Card = Color.Hex(0x2b3556);
    public static readonly Color CardEdge = Color.Hex(0x56648f);
    public static readonly Color Accent = Color.Hex(0xffc94a);
    public static readonly Color Pill = new(0.08f, 0.08f, 0.1f, 0.88f);
    public static readonly Color Text = Color.white;
    public static readonly Color SoftText = Color.Hex(0xb9c2dc);

    /// <summary>A dimension as a fraction of the frame's height, so overlays look alike at any frame size.</summary>
    public static float H(IRenderer r, float fraction) => r.Height * fraction;

    /// <summary>Fades in over the first and out over the last <paramref name="fade"/> seconds of a showing.</summary>
    public static float FadeAlpha(float shown, float total, float fade)
    {
        if (shown < fade) return shown / fade;
        float left = total - shown;
        return left < fade ? MathF.Max(0, left / fade) : 1f;
    }

    /// <summary>Between finger positions (origin bottom left) and frame pixels (origin top left), either way.</summary>
    public static Vector2 FlipY(Vector2 p) => new(p.X, Screen.height - p.Y);

    /// <summary>The close cross of a full-screen ad: a ring with an X.</summary>
    public static void DrawCloseButton(IRenderer r, Rect button, float alpha)
    {
        var c = button.center;
        float radius = button.width * 0.5f;
        r.FillCircle(c, radius, new Color(0, 0, 0, 0.6f * alpha));
        r.StrokeCircle(c, radius, radius * 0.12f, Text.MultiplyAlpha(alpha));
        float k = radius * 0.42f, t = radius * 0.16f;
        r.DrawLine(c + new Vector2(-k, -k), c + new Vector2(k, k), t, Text.MultiplyAlpha(alpha));
        r.DrawLine(c + new Vector2(-k, k), c + new Vector2(k, -k), t, Text.MultiplyAlpha(alpha));
    }
}
