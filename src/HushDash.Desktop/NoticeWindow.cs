using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// A small window with a message, for what stops the game before its own window opens: a game started from
/// a desktop has no terminal to show its error line in. It stays until it is closed, a key or mouse button
/// is pressed, or its time is up.
/// </summary>
public static class NoticeWindow
{
    public const float DefaultSeconds = 8f;

    private const int Width = 560;
    private const int Margin = 24;
    private const int TitleSize = 24;
    private const int TextSize = 20;
    private const int LineGap = 6;

    /// <summary>Shows <paramref name="title"/> over <paramref name="message"/>; false when no window could open here.</summary>
    public static bool Show(string title, string message, float seconds = DefaultSeconds)
    {
        // Raylib ends the process when its window library finds no display, so this is asked first.
        if (!DisplayProbe.CanOpen(out _)) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        // The window's height follows the text, which is only measured once a window (and its font) exists.
        Raylib.InitWindow(Width, 160, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            var lines = Wrap(message, TextSize, Width - 2 * Margin);
            int height = Margin + TitleSize + 2 * LineGap + lines.Count * (TextSize + LineGap) + LineGap + TextSize + Margin;
            Raylib.SetWindowSize(Width, height);
            Raylib.SetTargetFPS(30);
            var background = new Color(16, 18, 34, 255);
            var titleColour = new Color(255, 214, 90, 255);
            var textColour = new Color(230, 232, 240, 255);
            var hintColour = new Color(140, 146, 170, 255);
            double until = Raylib.GetTime() + seconds;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)
                    || Raylib.IsMouseButtonPressed(MouseButton.Right)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                int y = Margin;
                Raylib.DrawText(title, Margin, y, TitleSize, titleColour);
                y += TitleSize + 2 * LineGap;
                foreach (var line in lines)
                {
                    Raylib.DrawText(line, Margin, y, TextSize, textColour);
                    y += TextSize + LineGap;
                }
                Raylib.DrawText("Press any key to close", Margin, Raylib.GetScreenHeight() - Margin - TextSize + LineGap, TextSize - 4, hintColour);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    /// <summary>The message in lines no wider than <paramref name="width"/>; a word too long for a line (a path) is cut.</summary>
    private static List<string> Wrap(string message, int size, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureText(candidate, size) <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && Raylib.MeasureText(line, size) > width)
            {
                int fit = line.Length - 1;
                while (fit > 1 && Raylib.MeasureText(line[..fit], size) > width) fit--;
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
