/*
 * Gives the platform tests an engine to run frame by frame and a renderer whose texts can be read
 * back. PlatformHost owns a HeadlessHost, hands it the renderer and clears that renderer before
 * each frame, so the texts at hand are those of the latest frame. Running for a time, waiting and
 * tapping are all built on its Frame method; calling the inner host's Frame instead would let
 * texts pile up.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Engine.Tests;

/// <summary>Draws nothing; remembers the texts of the last frame (without allocating once warmed up).</summary>
internal sealed class PlatformTextRenderer : IRenderer
{
    /// <summary>
    /// The texts drawn, kept as characters so that drawing allocates nothing; a string is made only when a
    /// check reads one.
    /// </summary>
    internal sealed class TextLog : IReadOnlyList<string>
    {
        private char[] _chars = new char[1024];
        private int _used;
        /// <summary>
        /// Holds offsets into _chars and not slices, so the entries stay valid when the array is
        /// replaced by a larger one.
        /// </summary>
        private readonly List<(int start, int length)> _ranges = new(64);

        public int Count => _ranges.Count;
        /// <summary>
        /// Makes a new string on each read, so reading texts inside a measured stretch would itself
        /// allocate.
        /// </summary>
        public string this[int index] => new(_chars, _ranges[index].start, _ranges[index].length);

        /// <summary>
        /// Both buffers keep their size, which is what makes later frames free of allocation.
        /// </summary>
        public void Clear()
        {
            _ranges.Clear();
            _used = 0;
        }

        public void Add(ReadOnlySpan<char> text)
        {
            // Doubles, or takes the exact need if that is more: with 1000 characters used, a text
            // of 2000 needs 3000, beyond twice 1024, so the array becomes 3000 long.
            if (_used + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _used + text.Length));
            text.CopyTo(_chars.AsSpan(_used));
            _ranges.Add((_used, text.Length));
            _used += text.Length;
        }

        public IEnumerator<string> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public readonly TextLog texts = new();
    public int shapes;

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>
    /// Resets the texts and the shape count only; clips goes on adding up over frames.
    /// </summary>
    public void BeginFrame()
    {
        texts.Clear();
        shapes = 0;
    }

    /// <summary>
    /// Shapes are only counted, whatever their geometry or colour.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => shapes++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) => shapes++;
    public void FillRect(Rect r, Color color) => shapes++;
    public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => shapes++;
    public void StrokeRect(Rect r, float thickness, Color color) => shapes++;
    public void FillRoundedRect(Rect r, float radius, Color color) => shapes++;
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => shapes++;
    public void FillCircle(Vector2 center, float radius, Color color) => shapes++;
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => shapes++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => shapes++;
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => shapes++;
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => shapes++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => shapes++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => shapes++;
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) => shapes++;
    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors) => shapes++;
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => texts.Add(text);
    /// <summary>
    /// Half the size for each character, whatever the letters: 10 characters at size 20 measure
    /// 100. Layout checks thus depend on length alone.
    /// </summary>
    public float MeasureText(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;
    public void PushClip(Rect framePixels) => clips++;
    public void PopClip() { }
    /// <summary>Clips pushed since the renderer was made.</summary>
    public int clips;
}

/// <summary>A host whose frames also draw, with the texts of the latest frame at hand.</summary>
internal sealed class PlatformHost
{
    public readonly HeadlessHost host = new();
    public readonly PlatformTextRenderer renderer;

    public PlatformHost()
    {
        // The host field is initialised before this body runs, so the screen size is read with the
        // host already in place.
        renderer = new PlatformTextRenderer { Width = Screen.width, Height = Screen.height };
        host.Renderer = renderer;
    }

    public void Frame()
    {
        renderer.BeginFrame();
        host.Frame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes: with a step of 0.02 s,
    /// 0.05 s becomes 3 frames.
    /// </summary>
    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / host.FixedDelta));

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        // Tests the condition before each frame, so none is run if it already holds. It is asked
        // once more at the end, which lets the last frame count, so it should have no side
        // effects.
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>Presses and lifts a finger at a position (origin bottom left), one frame each.</summary>
    public void Tap(Vector2 at, int finger = 1)
    {
        host.Fingers.Press(finger, at);
        // The press needs a frame of its own, or the lift would be queued before the press had
        // been seen. The second frame handles the lift, so its effects can be checked as soon as
        // Tap returns.
        Frame();
        host.Fingers.Release(finger);
        Frame();
    }
}
