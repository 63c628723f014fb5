namespace HushDash.Engine.UI;

/// <summary>
/// Routes each finger's pointer events to the topmost raycast target under it. A press goes to the first
/// object up the hit's parents that handles pointer down (else click); the release goes back to that same
/// object wherever the finger is, and clicks only when the finger is over the press's click target again
/// and never became a drag. Fingers are independent of one another. Held keys and the keyboard's and
/// gamepad's navigation are routed in EventSystem.Navigation.cs.
/// </summary>
public static partial class EventSystem
{
    internal sealed partial class State
    {
        internal readonly List<PointerEventData> _pointers = new(8);
        internal readonly Stack<PointerEventData> _free = new(8);
        internal readonly PointerEventData _scrollData = new();
        internal readonly List<Transform> _exitChain = new(16);
        internal bool _hasLastPosition;
        internal float dragThreshold = 20f;
        internal Vector2 lastPointerPosition;
    }

    private static State S => EngineContext.Current.events;

    private enum Kind { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag, Scroll }

    private static List<PointerEventData> _pointers => S._pointers;
    private static Stack<PointerEventData> _free => S._free;
    private const int FingersReady = 4;
    private static PointerEventData _scrollData => S._scrollData;
    private static List<Transform> _exitChain => S._exitChain;
    private static ref bool _hasLastPosition => ref S._hasLastPosition;

    /// <summary>How far a held finger moves, in canvas units, before a drag handler takes it over.</summary>
    public static float dragThreshold { get => S.dragThreshold; set => S.dragThreshold = value; }

    /// <summary>Where a finger was last seen, frame pixels with the origin at the bottom left.</summary>
    public static Vector2 lastPointerPosition { get => S.lastPointerPosition; private set => S.lastPointerPosition = value; }

    /// <summary>Whether the finger is down on something that catches pointers.</summary>
    public static bool IsPointerOverUI(int fingerId)
    {
        var d = Find(fingerId);
        return d != null && d.pointerCurrentRaycast != null;
    }

    /// <summary>The pointer data of a finger that is down now, or null.</summary>
    public static PointerEventData? GetPointer(int fingerId) => Find(fingerId);

    /// <summary>Every graphic under a point in frame pixels (origin bottom left), topmost first.</summary>
    public static void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) =>
        UIRaycaster.Raycast(screenPosition, results, firstOnly: false);

    /// <summary>The topmost graphic under a point in frame pixels (origin bottom left).</summary>
    public static bool Raycast(Vector2 screenPosition, out RaycastResult hit) => UIRaycaster.RaycastTop(screenPosition, out hit);

    /// <summary>Frame step 3, after <see cref="Input"/> has been updated.</summary>
    internal static void Process()
    {
        UIRegistry.Prepare();

        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            if (t.kind != FingerKind.Pointer)
            {
                HoldTouch(t);
                continue;
            }
            // Pointing again: the keyboard's focus ring goes until the arrows bring it back.
            if (t.phase == TouchPhase.Began) _focus = null;
            lastPointerPosition = t.position;
            _hasLastPosition = true;
            var d = Find(t.fingerId);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    if (d != null) Release(d, click: false);
                    Press(Acquire(t.fingerId), t.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (d == null) Press(d = Acquire(t.fingerId), t.position); // a finger we never saw go down
                    else Move(d, t.position, t.deltaPosition);
                    break;
                case TouchPhase.Ended:
                    if (d == null) break;
                    Move(d, t.position, Vector2.Zero);
                    Release(d, click: true);
                    break;
            }
        }

        // A finger that vanished without an end (focus lost, input reset) lets go without clicking.
        for (int i = _pointers.Count - 1; i >= 0; i--)
            if (!HasTouch(_pointers[i].pointerId)) Release(_pointers[i], click: false);

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0) Scroll(wheel);

        ProcessNavigation();
        RefreshButtons();
    }

    internal static void RefreshButtons()
    {
        var buttons = UIRegistry.buttons;
        CanvasGroup.BeginRefresh();
        try
        {
            for (int i = 0; i < buttons.Count; i++) buttons[i].ApplyFeedback(IsHeld(buttons[i]));
        }
        finally
        {
            CanvasGroup.EndRefresh();
        }
    }

    private static bool IsHeld(Button b)
    {
        var go = b.gameObject;
        for (int i = 0; i < _pointers.Count; i++)
        {
            var d = _pointers[i];
            if (d.pointerPress == go && d.eligibleForClick && d.pointerCurrentRaycast != null
                && IsSelfOrChild(d.pointerCurrentRaycast.transform, b.transform))
                return true;
        }
        return Flashing(b);
    }

    // ---- the life of a press --------------------------------------------------------------------

    private static void Press(PointerEventData d, Vector2 position)
    {
        d.position = d.pressPosition = position;
        d.delta = Vector2.Zero;
        d.eligibleForClick = true;
        d.pressTime = Time.unscaledTime;
        var hit = Hit(position);
        d.pointerCurrentRaycast = hit;
        UpdateEnter(d, hit);
        var click = FindHandler(hit, Kind.Click);
        d.pointerPress = ExecuteHierarchy(hit, d, Kind.Down) ?? click;
        d.pointerClick = click;
        d._dragCandidate = FindHandler(hit, Kind.Drag) ?? FindHandler(hit, Kind.BeginDrag);
    }

    private static void Move(PointerEventData d, Vector2 position, Vector2 delta)
    {
        d.position = position;
        d.delta = delta;
        if (delta == Vector2.Zero && !d.dragging) return;
        var hit = Hit(position);
        d.pointerCurrentRaycast = hit;
        UpdateEnter(d, hit);

        if (!d.dragging && d._dragCandidate != null && d._dragCandidate.activeInHierarchy
            && Vector2.Distance(position, d.pressPosition) / Canvas.scaleFactor >= dragThreshold)
        {
            d.dragging = true;
            d.eligibleForClick = false;
            d.pointerDrag = d._dragCandidate;
            if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
            {
                // The scroll takes the finger: the button under it lets go without a click.
                Execute(d.pointerPress, d, Kind.Up);
                d.pointerPress = null;
            }
            Execute(d.pointerDrag, d, Kind.BeginDrag);
        }
        if (d.dragging && d.pointerDrag != null && delta != Vector2.Zero) Execute(d.pointerDrag, d, Kind.Drag);
    }

    private static void Release(PointerEventData d, bool click)
    {
        var hit = click ? Hit(d.position) : null;
        d.pointerCurrentRaycast = hit;
        if (d.pointerPress != null)
        {
            var press = d.pointerPress;
            Execute(press, d, Kind.Up);
            if (click && d.eligibleForClick && d.pointerClick != null && FindHandler(hit, Kind.Click) == d.pointerClick)
                Execute(d.pointerClick, d, Kind.Click);
        }
        if (d.dragging && d.pointerDrag != null) Execute(d.pointerDrag, d, Kind.EndDrag);
        UpdateEnter(d, null);
        _pointers.Remove(d);
        d.Clear();
        _free.Push(d);
    }

    private static void Scroll(float notches)
    {
        Vector2 at = _hasLastPosition ? lastPointerPosition : new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        _scrollData.Clear();
        _scrollData.position = at;
        _scrollData.scrollDelta = notches;
        var hit = Hit(at);
        _scrollData.pointerCurrentRaycast = hit;
        if (ExecuteHierarchy(hit, _scrollData, Kind.Scroll) != null) return;
        // Nothing under the point takes the wheel: the topmost visible scroll view around it does.
        ScrollRect? best = null;
        int bestPass = -1;
        var all = UIRegistry.scrollRects;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            int pass = UIRegistry.BatchIndexOf(s.transform);
            if (pass < 0 || pass < bestPass || !s.viewRect.ContainsScreenPoint(at)) continue;
            best = s;
            bestPass = pass;
        }
        best?.OnScroll(_scrollData);
    }

    // ---- enter / exit ---------------------------------------------------------------------------

    private static void UpdateEnter(PointerEventData d, GameObject? now)
    {
        var old = d.pointerEnter;
        if (old == now) return;
        d.pointerEnter = now;
        // Exit from the old object up to (not including) the first ancestor shared with the new one, then enter likewise.
        _exitChain.Clear();
        for (var t = old?.transform; t != null; t = t.parent)
        {
            if (now != null && IsSelfOrChild(now.transform, t)) break;
            _exitChain.Add(t);
        }
        for (int i = 0; i < _exitChain.Count; i++)
            if (Alive(_exitChain[i])) Execute(_exitChain[i].gameObject, d, Kind.Exit);
        for (var t = now?.transform; t != null; t = t.parent)
        {
            if (old != null && !old.IsDestroyed && IsSelfOrChild(old.transform, t)) break;
            Execute(t.gameObject, d, Kind.Enter);
        }
        _exitChain.Clear();
    }

    private static bool Alive(Transform t) => !t.gameObject.IsDestroyed;

    private static bool IsSelfOrChild(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- delivery -------------------------------------------------------------------------------

    private static GameObject? Hit(Vector2 position) =>
        UIRaycaster.RaycastTop(position, out var hit) ? hit.gameObject : null;

    /// <summary>The first object from <paramref name="start"/> up that has a live handler of the kind.</summary>
    private static GameObject? FindHandler(GameObject? start, Kind kind)
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles(comps[i], kind)) return t.gameObject;
        }
        return null;
    }

    /// <summary>Delivers to the first object up the chain that handles the kind; returns that object.</summary>
    private static GameObject? ExecuteHierarchy(GameObject? start, PointerEventData d, Kind kind)
    {
        var target = FindHandler(start, kind);
        if (target != null) Execute(target, d, kind);
        return target;
    }

    private static void Execute(GameObject go, PointerEventData d, Kind kind)
    {
        if (go.IsDestroyed) return;
        var comps = go._components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Handles(c, kind)) continue;
            switch (kind)
            {
                case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(d); break;
                case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(d); break;
                case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(d); break;
                case Kind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(d); break;
                case Kind.Exit: ((IPointerExitHandler)c).OnPointerExit(d); break;
                case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(d); break;
                case Kind.Drag: ((IDragHandler)c).OnDrag(d); break;
                case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(d); break;
                case Kind.Scroll: ((IScrollHandler)c).OnScroll(d); break;
            }
        }
    }

    private static bool Handles(Component c, Kind kind)
    {
        if (c is Transform || !c.isActiveAndEnabled) return false;
        return kind switch
        {
            Kind.Down => c is IPointerDownHandler,
            Kind.Up => c is IPointerUpHandler,
            Kind.Click => c is IPointerClickHandler,
            Kind.Enter => c is IPointerEnterHandler,
            Kind.Exit => c is IPointerExitHandler,
            Kind.BeginDrag => c is IBeginDragHandler,
            Kind.Drag => c is IDragHandler,
            Kind.EndDrag => c is IEndDragHandler,
            _ => c is IScrollHandler,
        };
    }

    // ---- pointer pool ---------------------------------------------------------------------------

    private static PointerEventData? Find(int fingerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].pointerId == fingerId) return _pointers[i];
        return null;
    }

    private static PointerEventData Acquire(int fingerId)
    {
        var d = _free.Count > 0 ? _free.Pop() : new PointerEventData();
        d.Clear();
        d.pointerId = fingerId;
        _pointers.Add(d);
        return d;
    }

    private static bool HasTouch(int fingerId)
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).fingerId == fingerId) return true;
        return false;
    }
}
