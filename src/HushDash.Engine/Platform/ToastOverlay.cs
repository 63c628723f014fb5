using HushDash.Engine.Rendering;

namespace HushDash.Engine.Platform;

/// <summary>Toasts drawn in the frame: a dark rounded pill with white text near the bottom, one at a time.</summary>
public sealed class ToastOverlay : IToast, IOverlay, IPlatformTicker
{
    public const float ShowSeconds = 2f;
    private const float FadeSeconds = 0.2f;

    private readonly TimedQueue<string> _queue = new(8, ShowSeconds);
    private string? _measured;
    private float _measuredWidth;

    public int order => OverlayStyle.ToastOrder;

    /// <summary>The toast on screen now, or null.</summary>
    public string? current => _queue.current;
    /// <summary>Toasts waiting behind the current one.</summary>
    public int waiting => Math.Max(0, _queue.count - 1);

    public void Show(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        // A verbose run's log then says what the player was told, and when.
        Log.Info($"toast: {text}");
        if (!_queue.Enqueue(text))
        {
            Log.Info($"toast dropped, too many waiting: {text}");
            return;
        }
        RenderPipeline.AddOverlay(this);
        PlatformLoop.Add(this);
    }

    bool IPlatformTicker.Tick(float dt)
    {
        if (_queue.Advance(dt)) return true;
        RenderPipeline.RemoveOverlay(this);
        return false;
    }

    public void Draw(IRenderer r)
    {
        string? text = current;
        if (text == null) return;
        float size = OverlayStyle.H(r, 0.024f);
        if (!ReferenceEquals(text, _measured))
        {
            _measured = text;
            _measuredWidth = r.MeasureText(text, size);
        }
        float alpha = OverlayStyle.FadeAlpha(_queue.shown, ShowSeconds, FadeSeconds);
        float padX = size * 1.1f, padY = size * 0.6f;
        float w = MathF.Min(_measuredWidth + padX * 2, r.Width * 0.92f);
        float h = size + padY * 2;
        var pill = new Rect((r.Width - w) * 0.5f, r.Height * 0.84f - h * 0.5f, w, h);
        r.FillRoundedRect(pill, h * 0.5f, OverlayStyle.Pill.MultiplyAlpha(alpha));
        r.PushClip(pill);
        r.DrawText(text, new Vector2(pill.center.X, pill.y + padY), size, OverlayStyle.Text.MultiplyAlpha(alpha), TextAlign.Center);
        r.PopClip();
    }
}
