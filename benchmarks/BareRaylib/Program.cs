// The anchor for the game's window figures: the same Raylib-cs package drawing a comparable frame (about 300
// shapes, two translucent cones, 40 lines of DejaVu Sans Bold) in a 9:16 window, paced at the monitor's rate
// as the game is. Prints the same figures as `play --profile`: startup_ms, frame_ms_p50/mean/p99, peak_rss_kb.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// Counts the first frame too, which gives a start-up time instead of an interval, so a full run of
// 600 yields 599 frame times.
int frames = 600;
bool msaa = false;
int width = 540, height = 960;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        // Any value other than "on" leaves multisampling off.
        case "--msaa": msaa = args[++i] == "on"; break;
        case "--window":
            var wh = args[++i].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: BareRaylib [--frames N] [--msaa on|off] [--window WxH]");
            return 64;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
// Raylib reads these flags while it creates the window, so they have to be set before InitWindow.
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Bare Raylib");
double windowAtMs;
// Counted from process start rather than from the first statement, so loading the runtime is
// included. StartTime is local time, hence DateTime.Now.
using (var self = Process.GetCurrentProcess()) windowAtMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
if (!Raylib.IsWindowReady()) return 2;
int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
// A monitor that reports no refresh rate is paced at 60.
Raylib.SetTargetFPS(hz > 0 ? hz : 60);

string fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
Font font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 48, null, 0) : Raylib.GetFontDefault();
double fontAtMs;
using (var self = Process.GetCurrentProcess()) fontAtMs = (DateTime.Now - self.StartTime).TotalMilliseconds;

// The scene: fixed pseudo-random shapes, laid out once, drifting a little each frame like a scrolling road.
var rng = new Random(7);
var shapes = new (int kind, Vector2 at, float size, Color color)[300];
for (int i = 0; i < shapes.Length; i++)
{
    // The order of the rng calls is part of the scene: adding or moving one changes every later
    // shape. Upper bounds are exclusive, so channels run 40 to 254, kinds 0 to 3 and sizes 8 to
    // 59.
    var c = new Color(rng.Next(40, 255), rng.Next(40, 255), rng.Next(40, 255), 255);
    shapes[i] = (rng.Next(4), new Vector2(rng.Next(width), rng.Next(height)), rng.Next(8, 60), c);
}
var lines = new string[40];
for (int i = 0; i < lines.Length; i++) lines[i] = $"Line {i + 1}: hold to hide, let go to run";
// One hub and 33 rim points, making 32 triangles; the array is refilled for each cone.
var cone = new Vector2[34];

var times = new List<double>(frames);
var clock = Stopwatch.StartNew();
long last = 0;
double startupMs = 0;
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    // Taken from the frame number, not the clock, so frame N has the same scene however fast the
    // machine runs.
    float t = frame / 60f;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(18, 20, 44, 255));
    foreach (var (kind, at, size, color) in shapes)
    {
        // The remainder keeps the sign of the dividend, so negative positions get one width added.
        // With width 540, at.X 100 and t 1, -20 becomes 520.
        var p = new Vector2((at.X - t * 120f) % width + (at.X - t * 120f < 0 ? width : 0), at.Y);
        switch (kind)
        {
            case 0: Raylib.DrawRectangleV(p, new Vector2(size, size * 0.6f), color); break;
            case 1: Raylib.DrawCircleV(p, size * 0.5f, color); break;
            // The corners go counter-clockwise on screen, as Raylib requires; the reverse order
            // would be culled.
            case 2: Raylib.DrawTriangle(p, p + new Vector2(size * 0.5f, size), p + new Vector2(size, 0), color); break;
            default: Raylib.DrawRectangleRounded(new Rectangle(p, size, size * 0.5f), 0.4f, 6, color); break;
        }
    }
    for (int k = 0; k < 2; k++)
    {
        var eye = new Vector2(width * (0.55f + 0.2f * k), height * 0.3f);
        float sweep = MathF.Sin(t + k) * 0.4f;
        cone[0] = eye;
        for (int s = 1; s < cone.Length; s++)
        {
            // The rim fraction runs from 0 at s = 1 to 1 at s = 33, spreading the points over 0.35
            // radians (about 20 degrees).
            float a = MathF.PI * 0.62f + sweep + (s - 1) / (float)(cone.Length - 2) * 0.35f;
            cone[s] = eye + new Vector2(MathF.Cos(a), MathF.Sin(a)) * height * 0.6f;
        }
        Raylib.DrawTriangleFan(cone, cone.Length, new Color(255, 240, 160, 90));
    }
    for (int i = 0; i < lines.Length; i++)
        Raylib.DrawTextEx(font, lines[i], new Vector2(16, 40 + i * 22), 20, 1, Color.White);
    Raylib.EndDrawing();

    // Read after EndDrawing, so each interval includes presenting and the wait for the target
    // rate.
    long now = clock.ElapsedTicks;
    if (frame == 1)
    {
        using var self = Process.GetCurrentProcess();
        startupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
    else times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
    last = now;
}

// Stays -1 when the status has no VmHWM line, the kernel's high-water mark of resident memory in
// kB.
long peakKb = -1;
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
        peakKb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
Raylib.CloseWindow();

// Pct indexes by rank, so the times must be in ascending order first.
times.Sort();
// Nearest rank: with 599 times, p50 takes ceil(299.5) = 300, index 299, and p99 takes index 593.
// No times gives 0.
double Pct(double p) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(p / 100 * times.Count) - 1)];
var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "startup_ms {0:F1}", startupMs));
Console.WriteLine(string.Format(inv, "startup_at_window_ms {0:F1}", windowAtMs));
Console.WriteLine(string.Format(inv, "startup_at_font_ms {0:F1}", fontAtMs));
Console.WriteLine(string.Format(inv, "frame_ms_p50 {0:F2}", Pct(50)));
Console.WriteLine(string.Format(inv, "frame_ms_mean {0:F2}", times.Count == 0 ? 0 : times.Average()));
Console.WriteLine(string.Format(inv, "frame_ms_p99 {0:F2}", Pct(99)));
Console.WriteLine(string.Format(inv, "peak_rss_kb {0}", peakKb));
return 0;
