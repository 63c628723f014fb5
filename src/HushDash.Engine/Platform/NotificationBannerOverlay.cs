/*
 * Holds notifications in a timed queue and draws the current one as a card near the top of the
 * frame. Show queues a notification and registers this object twice: as an overlay, so that Draw
 * runs, and with PlatformLoop, so that Tick runs. Tick moves the queue on, and once the queue
 * reports that it is finished both registrations end until the next Show.
 */
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Platform;

/// <summary>Notifications that come due while the game runs: a banner at the top of the frame for a few seconds each.</summary>
internal sealed class NotificationBannerOverlay : IOverlay, IPlatformTicker
{
    public const float ShowSeconds = 4f;
    private const float FadeSeconds = 0.3f;

    private readonly TimedQueue<LocalNotification> _queue = new(8, ShowSeconds);

    public int order => OverlayStyle.NotificationOrder;
    public LocalNotification? current => _queue.current;

    public void Show(LocalNotification n)
    {
        if (!_queue.Enqueue(n)) return;
        RenderPipeline.AddOverlay(this);
        PlatformLoop.Add(this);
    }

    public void Clear()
    {
        _queue.Clear();
        RenderPipeline.RemoveOverlay(this);
        PlatformLoop.Remove(this);
    }

    public bool Tick(float dt)
    {
        if (_queue.Advance(dt)) return true;
        // PlatformLoop drops a ticker whose Tick returns false, so only the overlay has to be
        // removed here.
        RenderPipeline.RemoveOverlay(this);
        return false;
    }

    public void Draw(IRenderer r)
    {
        var n = current;
        if (n == null) return;
        // Halfway through the fade-in, at 0.15 s, alpha is 0.5 and the card sits a quarter of its
        // height above its resting place.
        float alpha = OverlayStyle.FadeAlpha(_queue.shown, ShowSeconds, FadeSeconds);
        float titleSize = OverlayStyle.H(r, 0.022f), textSize = OverlayStyle.H(r, 0.019f);
        float pad = titleSize * 0.8f;
        float h = pad * 2 + titleSize + textSize * 1.4f;
        // Slides down from above the frame as it fades in.
        float y = r.Height * 0.015f - (1 - alpha) * h * 0.5f;
        var card = new Rect(r.Width * 0.04f, y, r.Width * 0.92f, h);
        r.FillRoundedRect(card, pad, OverlayStyle.Card.MultiplyAlpha(0.96f * alpha));
        r.StrokeRoundedRect(card, pad, 2f, OverlayStyle.CardEdge.MultiplyAlpha(alpha));
        float dot = titleSize * 0.35f;
        r.FillCircle(new Vector2(card.x + pad + dot, card.y + pad + titleSize * 0.5f), dot, OverlayStyle.Accent.MultiplyAlpha(alpha));
        r.PushClip(card);
        float x = card.x + pad + dot * 3.2f;
        r.DrawText(n.title, new Vector2(x, card.y + pad), titleSize, OverlayStyle.Text.MultiplyAlpha(alpha));
        r.DrawText(n.text, new Vector2(x, card.y + pad + titleSize * 1.3f), textSize, OverlayStyle.SoftText.MultiplyAlpha(alpha));
        r.PopClip();
    }
}
