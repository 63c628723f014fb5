namespace HushDash.Engine.UI;

/// <summary>
/// Text inside its rectangle: aligned left, centre or right and top, middle or bottom, optionally wrapped
/// across lines and shrunk to fit. Lines are measured again only when the text, the sizes or the rectangle
/// change, so an unchanged label costs nothing but its draw calls.
/// </summary>
public class Label : Graphic
{
    public string text = "";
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

    private readonly List<string> _lines = new(2);
    private string? _laidText;
    private float _laidWidth = -1, _laidHeight = -1, _laidFont, _laidMin, _laidMax, _laidSpacing;
    private bool _laidWrap, _laidAuto;
    private float _drawSize;

    public Label() => raycastTarget = false;

    /// <summary>The font size used at the last draw (smaller than <see cref="fontSize"/> when shrunk to fit).</summary>
    public float drawnFontSize => _drawSize;

    /// <summary>The lines as laid out at the last draw.</summary>
    public IReadOnlyList<string> lines => _lines;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        string t = text ?? "";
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
            string line = _lines[i];
            if (line.Length == 0) continue;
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

    private void Layout(IRenderer r, string t, Rect area)
    {
        float maxSize = maxFontSize > 0 ? maxFontSize : fontSize;
        if (ReferenceEquals(t, _laidText) || string.Equals(t, _laidText, StringComparison.Ordinal))
        {
            if (_laidWidth == area.width && _laidHeight == area.height && _laidFont == fontSize && _laidMin == minFontSize
                && _laidMax == maxSize && _laidWrap == wrap && _laidAuto == autoSize && _laidSpacing == lineSpacing)
                return;
        }
        _laidText = t;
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

    private bool Fits(IRenderer r, string t, float size, Rect area)
    {
        float widest = Break(r, t, size, area.width);
        float block = (_lines.Count - 1) * size * lineSpacing + size;
        return widest <= area.width + 0.01f && block <= area.height + 0.01f;
    }

    /// <summary>Fills <see cref="_lines"/> and returns the widest line's width.</summary>
    private float Break(IRenderer r, string t, float size, float width)
    {
        _lines.Clear();
        bool measure = wrap || autoSize;
        float widest = 0;
        int start = 0;
        while (start <= t.Length)
        {
            int end = t.IndexOf('\n', start);
            if (end < 0) end = t.Length;
            if (!wrap) AddLine(r, t, start, end, size, measure, ref widest);
            else WrapParagraph(r, t, start, end, size, width, ref widest);
            start = end + 1;
        }
        return widest;
    }

    private void WrapParagraph(IRenderer r, string t, int start, int end, float size, float width, ref float widest)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            // Greedy: take words while the line still fits; a word wider than the line stands alone.
            int lineEnd = NextWordEnd(t, lineStart, end);
            while (lineEnd < end)
            {
                int next = NextWordEnd(t, lineEnd, end);
                if (r.MeasureText(t.Substring(lineStart, next - lineStart).TrimEnd(), size) > width) break;
                lineEnd = next;
            }
            AddLine(r, t, lineStart, lineEnd, size, true, ref widest);
            lineStart = lineEnd;
            while (lineStart < end && t[lineStart] == ' ') lineStart++;
        }
        if (start == end) _lines.Add("");
    }

    private static int NextWordEnd(string t, int from, int end)
    {
        int i = from;
        while (i < end && t[i] == ' ') i++;
        while (i < end && t[i] != ' ') i++;
        return i;
    }

    private void AddLine(IRenderer r, string t, int start, int end, float size, bool measure, ref float widest)
    {
        string line = start == 0 && end == t.Length ? t : t.Substring(start, end - start).TrimEnd();
        _lines.Add(line);
        if (measure) widest = MathF.Max(widest, r.MeasureText(line, size));
    }
}
