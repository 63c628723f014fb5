namespace HushDash.Engine.UI;

/// <summary>One finger's state as the event system sees it; the same object is handed out for the whole press.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger id of the touch.</summary>
    public int pointerId { get; internal set; }
    /// <summary>Frame pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous frame, in frame pixels.</summary>
    public Vector2 delta { get; internal set; }
    /// <summary>Where the finger went down, in frame pixels.</summary>
    public Vector2 pressPosition { get; internal set; }
    /// <summary><see cref="position"/> in canvas units.</summary>
    public Vector2 canvasPosition => Canvas.ScreenToCanvas(position);
    /// <summary>Mouse wheel notches for a scroll event (positive is up).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>The object under the finger now (the raycast hit), if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the press (pointer down, else click), if any.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object that would take a click for this press.</summary>
    public GameObject? pointerClick { get; internal set; }
    /// <summary>The object taking the drag, once the press has turned into one.</summary>
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>False once the press has turned into a drag: its release will not click.</summary>
    public bool eligibleForClick { get; internal set; }
    /// <summary>Seconds of unscaled time when the finger went down.</summary>
    public float pressTime { get; internal set; }

    internal GameObject? _dragCandidate;
    /// <summary>A held key's finger: it goes to the hold handler only, never to what is under it.</summary>
    internal bool _hold;

    internal void Clear()
    {
        pointerId = -1;
        position = delta = pressPosition = default;
        scrollDelta = 0;
        pointerCurrentRaycast = pointerPress = pointerClick = pointerDrag = pointerEnter = _dragCandidate = null;
        dragging = eligibleForClick = _hold = false;
        pressTime = 0;
    }
}
