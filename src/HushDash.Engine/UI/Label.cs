namespace HushDash.Engine.UI;

/// <summary>
/// Text inside its rectangle: aligned left, centre or right and top, middle or bottom, optionally wrapped
/// across lines and shrunk to fit. Lines are measured again only when the text, the sizes or the rectangle
/// change, so an unchanged label costs nothing but its draw calls. A number that changes often goes in
/// through <see cref="SetText"/>, which copies the characters into the label's own buffer: no string is made
/// to show it, and lines are ranges of those characters.
/// </summary>
public class Label : Graphic
{
    public float fontSize = 48f;
    public TextAlign alignment = TextAlign.Center;
    public VerticalAlign verticalAlignment = VerticalAlign.Middle;
    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool wrap;
    /// <summary>Shrinks the text from <see cref="maxFontSize"/> (or <see cref="fontSize"/>) down to <see cref="minFontSize"/> until it fits.</summary>
    public bool autoSize;
    public float minFontSize = 16f;
    /// <summary>Upper bound for <see cref="autoSize"/>; 0 means <see cref="fontSize"/>.</summary>
    public float maxFontSize;
    /// <summary>Distance between line tops, as a multiple of the font size.</summary>
    public float lineSpacing = 1.15f;
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(3, -3);
    public Color outlineColor = Color.clear;
    public float outlineWidth = 3f;

    // What is shown: the assigned string itself, or the first characters of _buffer after SetText.
    private ReadOnlyMemory<char> _content = ReadOnlyMemory<char>.Empty;
    private string? _text = "";
    private char[] _buffer = [];
    private bool _inBuffer;
    // Bumped whenever the characters change; the layout is kept while it matches.
    private int _textVersion, _laidVersion = -1;

    private readonly List<(int start, int length)> _lines = new(2);
    private float _laidWidth = -1, _laidHeight = -1, _laidFont, _laidMin, _laidMax, _laidSpacing;
    private bool _laidWrap, _laidAuto;
    private float _drawSize;

    public Label() => raycastTarget = false;

    /// <summary>The font size used at the last draw (smaller than <see cref="fontSize"/> when shrunk to fit).</summary>
    public float drawnFontSize => _drawSize;

    /// <summary>
    /// The text shown. Reading it after <see cref="SetText"/> makes its string once, kept until the text changes.
    /// </summary>
    public string text
    {
        get => _text ??= new string(_content.Span);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text)) return;
            if (!_content.Span.SequenceEqual(value)) _textVersion++;
            _content = value.AsMemory();
            _inBuffer = false;
            _text = value;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> chars => _content.Span;

    /// <summary>
    /// Shows a copy of <paramref name="value"/> without making a string; the buffer is reused and grows only
    /// for longer text. The same characters again change nothing, not even the layout.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (_content.Span.SequenceEqual(value)) return;
        if (value.Length > _buffer.Length)
        {
            var grown = new char[Math.Max(value.Length, Math.Max(16, _buffer.Length * 2))];
            value.CopyTo(grown);
            _buffer = grown;
        }
        else value.CopyTo(_buffer);
        _content = new ReadOnlyMemory<char>(_buffer, 0, value.Length);
        _inBuffer = true;
        _text = null;
        _textVersion++;
    }

    /// <summary>
    /// Makes room ahead for <paramref name="length"/> characters, so that a counter's first <see cref="SetText"/>
    /// during play allocates nothing; what is shown stays as it is.
    /// </summary>
    public void ReserveText(int length)
    {
        if (length <= _buffer.Length) return;
        var grown = new char[length];
        if (_inBuffer)
        {
            _content.Span.CopyTo(grown);
            _content = new ReadOnlyMemory<char>(grown, 0, _content.Length);
        }
        _buffer = grown;
    }

    /// <summary>
    /// The lines as laid out at the last draw, made into strings on each call (for checks, not for frames);
    /// empty when the text has changed since.
    /// </summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            var list = new List<string>(_lines.Count);
            if (_laidVersion != _textVersion) return list;
            var t = _content.Span;
            foreach (var (start, length) in _lines) list.Add(new string(t.Slice(start, length)));
            return list;
        }
    }

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        ReadOnlySpan<char> t = _content.Span;
        if (t.Length == 0) return;
        Rect area = ctx.rect;
        Layout(r, t, area);
        if (_lines.Count == 0) return;

        float size = _drawSize, lineHeight = size * lineSpacing;
        float block = (_lines.Count - 1) * lineHeight + size;
        float top = verticalAlignment switch
        {
            VerticalAlign.Top => area.yMax,
            VerticalAlign.Bottom => area.yMin + block,
            _ => area.center.Y + block * 0.5f,
        };
        float x = alignment switch
        {
            TextAlign.Left => area.xMin,
            TextAlign.Right => area.xMax,
            _ => area.center.X,
        };

        Color main = DrawColor(color, ctx);
        Color shadow = DrawColor(shadowColor, ctx);
        Color outline = DrawColor(outlineColor, ctx);
        for (int i = 0; i < _lines.Count; i++)
        {
            var (start, length) = _lines[i];
            if (length == 0) continue;
            ReadOnlySpan<char> line = t.Slice(start, length);
            var p = new Vector2(x, top - i * lineHeight);
            if (shadow.a > 0) r.DrawText(line, p + shadowOffset, size, shadow, alignment);
            if (outline.a > 0 && outlineWidth > 0)
            {
                float w = outlineWidth, d = w * 0.7071f;
                r.DrawText(line, p + new Vector2(-w, 0), size, outline, alignment);
                r.DrawText(line, p + new Vector2(w, 0), size, outline, alignment);
                r.DrawText(line, p + new Vector2(0, -w), size, outline, alignment);
                r.DrawText(line, p + new Vector2(0, w), size, outline, alignment);
                r.DrawText(line, p + new Vector2(-d, -d), size, outline, alignment);
                r.DrawText(line, p + new Vector2(d, -d), size, outline, alignment);
                r.DrawText(line, p + new Vector2(-d, d), size, outline, alignment);
                r.DrawText(line, p + new Vector2(d, d), size, outline, alignment);
            }
            r.DrawText(line, p, size, main, alignment);
        }
    }

    private void Layout(IRenderer r, ReadOnlySpan<char> t, Rect area)
    {
        float maxSize = maxFontSize > 0 ? maxFontSize : fontSize;
        if (_laidVersion == _textVersion && _laidWidth == area.width && _laidHeight == area.height && _laidFont == fontSize
            && _laidMin == minFontSize && _laidMax == maxSize && _laidWrap == wrap && _laidAuto == autoSize && _laidSpacing == lineSpacing)
            return;
        _laidVersion = _textVersion;
        _laidWidth = area.width;
        _laidHeight = area.height;
        _laidFont = fontSize;
        _laidMin = minFontSize;
        _laidMax = maxSize;
        _laidWrap = wrap;
        _laidAuto = autoSize;
        _laidSpacing = lineSpacing;

        if (!autoSize)
        {
            _drawSize = fontSize;
            Break(r, t, fontSize, area.width);
            return;
        }

        float lo = MathF.Min(minFontSize, maxSize), hi = maxSize;
        if (Fits(r, t, hi, area)) { _drawSize = hi; return; }
        if (!Fits(r, t, lo, area)) { _drawSize = lo; Break(r, t, lo, area.width); return; }
        for (int i = 0; i < 10 && hi - lo > 0.5f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(r, t, mid, area)) lo = mid; else hi = mid;
        }
        _drawSize = lo;
        Break(r, t, lo, area.width);
    }

    private bool Fits(IRenderer r, ReadOnlySpan<char> t, float size, Rect area)
    {
        float widest = Break(r, t, size, area.width);
        float block = (_lines.Count - 1) * size * lineSpacing + size;
        return widest <= area.width + 0.01f && block <= area.height + 0.01f;
    }

    /// <summary>Fills <see cref="_lines"/> and returns the widest line's width.</summary>
    private float Break(IRenderer r, ReadOnlySpan<char> t, float size, float width)
    {
        _lines.Clear();
        bool measure = wrap || autoSize;
        float widest = 0;
        int start = 0;
        while (start <= t.Length)
        {
            int end = t[start..].IndexOf('\n');
            end = end < 0 ? t.Length : start + end;
            if (!wrap) AddLine(r, t, start, end, size, measure, ref widest);
            else WrapParagraph(r, t, start, end, size, width, ref widest);
            start = end + 1;
        }
        return widest;
    }

    private void WrapParagraph(IRenderer r, ReadOnlySpan<char> t, int start, int end, float size, float width, ref float widest)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            // Greedy: take words while the line still fits; a word wider than the line stands alone.
            int lineEnd = NextWordEnd(t, lineStart, end);
            while (lineEnd < end)
            {
                int next = NextWordEnd(t, lineEnd, end);
                if (r.MeasureText(t[lineStart..next].TrimEnd(), size) > width) break;
                lineEnd = next;
            }
            AddLine(r, t, lineStart, lineEnd, size, true, ref widest);
            lineStart = lineEnd;
            while (lineStart < end && t[lineStart] == ' ') lineStart++;
        }
        if (start == end) _lines.Add((start, 0));
    }

    private static int NextWordEnd(ReadOnlySpan<char> t, int from, int end)
    {
        int i = from;
        while (i < end && t[i] == ' ') i++;
        while (i < end && t[i] != ' ') i++;
        return i;
    }

    private void AddLine(IRenderer r, ReadOnlySpan<char> t, int start, int end, float size, bool measure, ref float widest)
    {
        // A line that is the whole text keeps its trailing spaces; the pieces of a longer text lose theirs.
        int length = start == 0 && end == t.Length ? end : t[start..end].TrimEnd().Length;
        _lines.Add((start, length));
        if (measure) widest = MathF.Max(widest, r.MeasureText(t.Slice(start, length), size));
    }
}
