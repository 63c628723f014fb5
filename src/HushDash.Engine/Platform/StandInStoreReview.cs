/*
 * Imitates a store's review flow: a caller asks for a ticket, then spends it to show a timed card.
 * Both calls only record the callback and register with PlatformLoop; the callbacks run later,
 * from Tick. Tick answers ticket requests first, then refused launches, then the card on show, so
 * a launch made inside a request callback is already timed in the same pass.
 */
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Platform;

/// <summary>The review flow on the desktop: a short "Thanks for playing!" card, then the callback.</summary>
public sealed class StandInStoreReview : IStoreReview, IOverlay, IPlatformTicker
{
    public const float ShowSeconds = 1.5f;
    public const int ErrorNoNetwork = -2;
    private const string Thanks = "Thanks for playing!";

    private readonly INetworkReachability? _network;
    private readonly List<Action<ReviewTicket?, int>> _requests = new();
    private readonly List<Action> _refused = new();
    private Action? _onClosed;
    private float _shown;

    /// <param name="network">Without a network the store is out of reach and refuses tickets; null asks <see cref="Services.network"/>.</param>
    public StandInStoreReview(INetworkReachability? network = null) => _network = network;

    public int order => OverlayStyle.ReviewOrder;
    /// <summary>
    /// The stored callback doubles as the showing flag, so one flow at most is open.
    /// </summary>
    public bool isShowing => _onClosed != null;
    public int flowsShown { get; private set; }

    public void RequestReviewFlow(Action<ReviewTicket?, int> onDone)
    {
        _requests.Add(onDone);
        PlatformLoop.Add(this);
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action onDone)
    {
        if (ticket.used || isShowing)
        {
            // The store closes a flow it will not show at once; the caller still hears that it is over.
            _refused.Add(onDone);
            PlatformLoop.Add(this);
            return;
        }
        // Spent only when the card really opens; a launch refused because another card is up
        // leaves its ticket usable.
        ticket.used = true;
        flowsShown++;
        _onClosed = onDone;
        _shown = 0;
        RenderPipeline.AddOverlay(this);
        PlatformLoop.Add(this);
    }

    public void RequestReview(Action onDone) =>
        RequestReviewFlow((ticket, _) =>
        {
            // No ticket means no card, yet the caller is still told that the review is over.
            if (ticket == null) onDone();
            else LaunchReviewFlow(ticket, onDone);
        });

    bool IPlatformTicker.Tick(float dt)
    {
        if (_requests.Count > 0)
        {
            // Requests made by these callbacks are answered on the next frame.
            int n = _requests.Count;
            // Read once, so that all requests in this batch get the same answer.
            bool reachable = (_network ?? Services.network).IsReachable;
            for (int i = 0; i < n; i++)
                Safe.Invoke(_requests[i], reachable ? new ReviewTicket() : null, reachable ? 0 : ErrorNoNetwork, "review request");
            _requests.RemoveRange(0, n);
        }
        if (_refused.Count > 0)
        {
            int n = _refused.Count;
            for (int i = 0; i < n; i++) Safe.Invoke(_refused[i], "review flow");
            _refused.RemoveRange(0, n);
        }
        if (_onClosed != null)
        {
            _shown += dt;
            if (_shown >= ShowSeconds)
            {
                var k = _onClosed;
                // Cleared before the callback runs, so that the callback can launch another flow
                // without being refused.
                _onClosed = null;
                RenderPipeline.RemoveOverlay(this);
                Safe.Invoke(k, "review flow");
            }
        }
        // A callback's own PlatformLoop.Add does nothing while this ticker is still listed, so
        // work it queued must count here or the loop would drop the ticker with that work pending.
        return _requests.Count > 0 || _onClosed != null || _refused.Count > 0;
    }

    public void Draw(IRenderer r)
    {
        if (_onClosed == null) return;
        float alpha = OverlayStyle.FadeAlpha(_shown, ShowSeconds, 0.2f);
        float size = OverlayStyle.H(r, 0.03f);
        float w = r.Width * 0.7f, h = size * 4f;
        var card = new Rect((r.Width - w) * 0.5f, (r.Height - h) * 0.5f, w, h);
        r.FillRect(new Rect(0, 0, r.Width, r.Height), new Color(0, 0, 0, 0.45f * alpha));
        r.FillRoundedRect(card, size, OverlayStyle.Card.MultiplyAlpha(alpha));
        r.StrokeRoundedRect(card, size, 2f, OverlayStyle.CardEdge.MultiplyAlpha(alpha));
        // Five dots centred on the card: i - 2 runs from -2 to 2, giving offsets from -1.8 to 1.8
        // times size.
        for (int i = 0; i < 5; i++)
            r.FillCircle(new Vector2(card.center.X + (i - 2) * size * 0.9f, card.y + size * 1.1f), size * 0.28f, OverlayStyle.Accent.MultiplyAlpha(alpha));
        r.DrawText(Thanks, new Vector2(card.center.X, card.y + size * 2.1f), size, OverlayStyle.Text.MultiplyAlpha(alpha), TextAlign.Center);
    }
}
