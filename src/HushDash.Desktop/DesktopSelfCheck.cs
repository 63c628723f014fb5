using HushDash.Engine;
using Raylib_cs;
using EColor = HushDash.Engine.Color;

namespace HushDash.Desktop;

/// <summary>
/// Draws every primitive and some text into one frame and writes it as a PNG, to look at the renderer by eye:
/// both windings, mirrored and y-up transforms, clipping, translucent joints, gradients and glyphs.
/// </summary>
internal static class DesktopSelfCheck
{
    private static readonly int[] QuadTriangles = { 0, 1, 2, 0, 2, 3 };

    /// <summary>Returns 0 when the picture was written, 2 when no window could open, 1 when writing failed.</summary>
    public static int Run(string path, int width = 540, int height = 960)
    {
        var options = new DesktopOptions { Width = width, Height = height, Verbose = Log.Verbose };
        var desktop = DesktopHost.TryOpen(options, out string error);
        if (desktop == null)
        {
            Log.Error(error);
            return DesktopHost.ExitNoDisplay;
        }
        using (desktop)
        {
            desktop.Layout.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A couple of frames first: some drivers hand back an empty first buffer.
            for (int i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(8, 10, 18, 255));
                desktop.Renderer.BeginFrame();
                Card(desktop.Renderer);
                desktop.Renderer.EndFrame();
                if (i == 2) desktop.CaptureFrame(path);
                Raylib.EndDrawing();
            }
            return desktop.ScreenshotWritten != null ? 0 : 1;
        }
    }

    /// <summary>The test card, laid out for a 540 x 960 frame and scaled to the real one.</summary>
    internal static void Card(IRenderer r)
    {
        float k = r.Width / 540f;
        var baseM = Matrix3x2.CreateScale(k);
        r.Transform = baseM;
        r.FillRectGradient(new Rect(0, 0, 540, 960), EColor.Hex(0x1b2140), EColor.Hex(0x1b2140), EColor.Hex(0x402040), EColor.Hex(0x402040));

        var white = EColor.white;
        var gold = EColor.Hex(0xffc83d);
        var teal = EColor.Hex(0x3dd6c8);
        var pink = EColor.Hex(0xff5d8f);

        // Row 1: rectangles.
        r.FillRect(new Rect(20, 20, 80, 60), teal);
        r.StrokeRect(new Rect(120, 20, 80, 60), 6, gold);
        r.FillRoundedRect(new Rect(220, 20, 100, 60), 18, pink);
        r.StrokeRoundedRect(new Rect(340, 20, 100, 60), 18, 5, white);
        r.FillRectGradient(new Rect(460, 20, 60, 60), EColor.red, EColor.green, new EColor(0, 0, 1), EColor.white);

        // Row 2: round things.
        r.FillCircle(new Vector2(60, 150), 40, gold);
        r.FillCircleGradient(new Vector2(160, 150), 40, white, teal.WithAlpha(0));
        r.StrokeCircle(new Vector2(260, 150), 36, 6, pink);
        r.FillEllipse(new Vector2(370, 150), new Vector2(55, 28), teal);
        r.FillSector(new Vector2(480, 150), 40, 0, 270, gold);

        // Row 3: triangles in both windings, a gradient triangle, a hexagon.
        r.FillTriangle(new Vector2(20, 280), new Vector2(100, 280), new Vector2(60, 210), teal);   // clockwise on screen
        r.FillTriangle(new Vector2(120, 280), new Vector2(160, 210), new Vector2(200, 280), pink); // counter-clockwise
        r.FillTriangle(new Vector2(220, 280), new Vector2(260, 210), new Vector2(300, 280), EColor.red, EColor.green, new EColor(0, 0, 1));
        Span<Vector2> hex = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
            hex[i] = new Vector2(370, 245) + new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)) * 38;
        r.FillPolygon(hex, gold);
        Span<Vector2> quad = stackalloc Vector2[] { new(440, 210), new(520, 210), new(520, 280), new(440, 280) };
        Span<EColor> qc = stackalloc EColor[] { EColor.red, gold, teal, pink };
        r.FillMesh(quad, QuadTriangles, qc);

        // Row 4: lines. A translucent zigzag must not darken at its joints.
        r.DrawLine(new Vector2(20, 310), new Vector2(200, 370), 4, white);
        Span<Vector2> zig = stackalloc Vector2[] { new(220, 370), new(260, 310), new(300, 370), new(340, 310), new(380, 370), new(420, 320), new(520, 330) };
        r.DrawPolyline(zig, 14, white.WithAlpha(0.5f));
        Span<Vector2> box = stackalloc Vector2[] { new(20, 390), new(80, 390), new(80, 440), new(20, 440), new(20, 390) };
        r.DrawPolyline(box, 8, gold.WithAlpha(0.6f));

        // Row 5: text. The line marks each text's given position: it should sit at the top of the letters.
        r.DrawLine(new Vector2(100, 400), new Vector2(520, 400), 1, pink);
        r.DrawText("Left Ag", new Vector2(100, 400), 32, white);
        r.DrawText("Centre", new Vector2(310, 400), 32, gold, TextAlign.Center);
        r.DrawText("Right", new Vector2(520, 400), 32, teal, TextAlign.Right);
        float w = r.MeasureText("Measured", 28);
        r.StrokeRect(new Rect(100, 450, w, 28), 1, pink);
        r.DrawText("Measured", new Vector2(100, 450), 28, white);
        r.DrawText("• ★ ✓ × ⚠ ☻ ➤ ♪ 0123456789", new Vector2(20, 500), 30, white);
        r.DrawText("Àéü ñ ß ¿ «Hush Dash» 1 234,50 €", new Vector2(20, 540), 24, gold);
        r.DrawText("small text at 12 px stays readable", new Vector2(20, 575), 12, white);
        r.DrawText("and at 16 px too", new Vector2(260, 573), 16, white);

        // Rotated text through the transform.
        r.Transform = Matrix3x2.CreateRotation(-0.35f, new Vector2(100, 660)) * baseM;
        r.DrawText("Rotated text", new Vector2(40, 640), 30, pink);

        // A y-up world transform as a camera gives it: the sector's 0..90 degrees must open towards the top right.
        r.Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(330, 700) * baseM;
        r.FillSector(Vector2.Zero, 60, 0, 90, teal);
        r.DrawText("y-up", new Vector2(0, -6), 20, white);

        // A mirrored transform reverses every winding; the shapes must still fill.
        r.Transform = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(520, 620) * baseM;
        r.FillRoundedRect(new Rect(0, 0, 80, 50), 12, gold);
        r.FillCircle(new Vector2(40, 90), 25, pink);

        // Clipping: a big circle cut to a box, with a nested clip inside it.
        r.Transform = baseM;
        r.StrokeRect(new Rect(20, 760, 200, 150), 1, white);
        r.PushClip(new Rect(20 * k, 760 * k, 200 * k, 150 * k));
        r.FillCircle(new Vector2(120, 835), 110, teal.WithAlpha(0.7f));
        r.PushClip(new Rect(60 * k, 800 * k, 60 * k, 60 * k));
        r.FillRect(new Rect(0, 0, 540, 960), pink);
        r.PopClip();
        r.DrawText("clipped text runs out of its box", new Vector2(30, 880), 20, white);
        r.PopClip();

        // Something drawn past the frame's edge must stop at it (the bars stay clean).
        r.FillCircle(new Vector2(540, 960), 60, gold);
        r.DrawText("Hush Dash", new Vector2(380, 850), 34, white, TextAlign.Center);
    }
}
