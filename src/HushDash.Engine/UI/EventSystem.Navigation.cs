using HushDash.Engine.Platform;
using HushDash.Engine.Platform.Ads;

namespace HushDash.Engine.UI;

/// <summary>
/// Held keys and navigation presses. A <see cref="FingerKind.Hold"/> finger goes to the hold handler only
/// (see <see cref="IHoldHandler"/>); a <see cref="FingerKind.HoldOrSubmit"/> one too while that handler
/// takes holds, and is a <see cref="NavigationInput.Submit"/> otherwise.
/// <para>
/// Navigation works on the top screen: the highest canvas pass with anything that catches pointers.
/// Submit presses the focused button, else the top screen's <see cref="NavigationRole.Submit"/> button;
/// Cancel presses its <see cref="NavigationRole.Cancel"/> button; the arrows move the focus to the nearest
/// interactable button in their direction (the first press shows it on the main button), passing over
/// tap-anywhere areas that cover the frame. A button is pressed only where a finger could press it:
/// shown, visible, and the one a finger at its centre would reach, through the same pointer down, up
/// and click. Nothing reaches the screens while a full-screen advertisement shows, and a mouse or touch
/// press takes the focus away.
/// </para>
/// </summary>
public static partial class EventSystem
{
    internal sealed partial class State
    {
        internal readonly List<IHoldHandler> _holdHandlers = new(2);
        internal readonly PointerEventData _navigationData = new();
        internal Button? _focus;
        internal Button? _flash;
        internal float _flashUntil;
    }

    /// <summary>The pointer id that a press by navigation carries.</summary>
    public const int NavigationPointerId = -2;
    private const float PressFlashSeconds = 0.12f;
    /// <summary>Canvas units kept clear around a focused button scrolled into view (room for its ring).</summary>
    private const float ScrollMargin = 24f;

    private static List<IHoldHandler> _holdHandlers => S._holdHandlers;
    private static PointerEventData _navigationData => S._navigationData;
    private static ref Button? _focus => ref S._focus;
    private static ref Button? _flash => ref S._flash;
    private static ref float _flashUntil => ref S._flashUntil;

    /// <summary>The button the arrows have moved to, shown with a ring; null when there is none.</summary>
    public static Button? focusedButton => Component.Alive(_focus) ? _focus : null;

    /// <summary>Lets held keys drive <paramref name="handler"/> (call when it is enabled).</summary>
    public static void AddHoldHandler(IHoldHandler handler)
    {
        if (!_holdHandlers.Contains(handler)) _holdHandlers.Add(handler);
    }

    public static void RemoveHoldHandler(IHoldHandler handler) => _holdHandlers.Remove(handler);

    // ---- held keys ------------------------------------------------------------------------------

    private static void HoldTouch(Touch t)
    {
        var d = Find(t.fingerId);
        switch (t.phase)
        {
            case TouchPhase.Began:
                if (d != null) Release(d, click: false);
                BeginHold(t);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (d == null) BeginHold(t); // a key we never saw go down
                break;
            case TouchPhase.Ended:
                if (d != null) Release(d, click: false);
                break;
        }
    }

    private static void BeginHold(Touch t)
    {
        var d = Acquire(t.fingerId);
        d._hold = true;
        d.position = d.pressPosition = t.position;
        d.pressTime = Time.unscaledTime;
        var target = HoldTarget();
        if (t.kind == FingerKind.HoldOrSubmit && (target == null || !target.takesHolds))
        {
            // The key is spent on the press: its release does nothing.
            Navigate(NavigationInput.Submit);
            return;
        }
        if (target is not Component c) return;
        d.pointerPress = c.gameObject;
        Execute(c.gameObject, d, Kind.Down);
    }

    /// <summary>The enabled hold handler drawn highest.</summary>
    private static IHoldHandler? HoldTarget()
    {
        IHoldHandler? best = null;
        int bestPass = int.MinValue;
        for (int i = 0; i < _holdHandlers.Count; i++)
        {
            if (_holdHandlers[i] is not Component c || !c.isActiveAndEnabled) continue;
            int pass = UIRegistry.BatchIndexOf(c.transform);
            if (pass < bestPass) continue;
            best = _holdHandlers[i];
            bestPass = pass;
        }
        return best;
    }

    // ---- navigation -----------------------------------------------------------------------------

    private static void ProcessNavigation()
    {
        for (int i = 0; i < Input.navigationCount; i++) Navigate(Input.GetNavigation(i));
        if (_focus != null) KeepFocus();
    }

    /// <summary>Frame step 3: one navigation press, as if it came from the device.</summary>
    private static void Navigate(NavigationInput input)
    {
        if (AdOverlay.current != null) return;
        int top = TopScreen();
        if (top < 0) return;
        switch (input)
        {
            case NavigationInput.Submit:
                if (_focus != null && Focusable(_focus, top, out var scroll))
                {
                    // One scrolled away is brought back into view first, as a finger would have to.
                    if (scroll != null) scroll.ScrollIntoView(_focus.rectTransform, ScrollMargin);
                    else PressByNavigation(_focus);
                    break;
                }
                var submit = RoleButton(top, NavigationRole.Submit);
                if (submit != null) PressByNavigation(submit);
                break;
            case NavigationInput.Cancel:
                var cancel = RoleButton(top, NavigationRole.Cancel);
                if (cancel != null) PressByNavigation(cancel);
                break;
            default:
                MoveFocus(input, top);
                break;
        }
    }

    /// <summary>The top screen: the highest live canvas pass with something that catches pointers, or -1.</summary>
    private static int TopScreen() => UIRaycaster.TopCatchingPass();

    /// <summary>The first button of the top screen with the role that a finger could press now.</summary>
    private static Button? RoleButton(int top, NavigationRole role)
    {
        var buttons = UIRegistry.buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if ((b.navigationRole & role) != 0 && Reachable(b, top, out _)) return b;
        }
        return null;
    }

    /// <summary>
    /// Whether a finger at the button's centre would press it: it is shown on the top screen, visible,
    /// and the topmost thing there takes its clicks. <paramref name="hit"/> is what the finger would touch.
    /// </summary>
    private static bool Reachable(Button b, int top, out GameObject? hit)
    {
        hit = null;
        if (!OnTopScreen(b, top)) return false;
        hit = Hit(Canvas.CanvasToScreen(b.rectTransform.GetCanvasRect().center));
        return FindHandler(hit, Kind.Click) == b.gameObject;
    }

    private static bool OnTopScreen(Button b, int top) =>
        Component.Alive(b) && b.isActiveAndEnabled && UIRegistry.BatchIndexOf(b.transform) == top && Opacity(b.transform) > 0f;

    private static float Opacity(Transform t)
    {
        var own = t.gameObject.canvasGroupComponent;
        if (own != null && own.enabled && own.ignoreParentGroups) return own.alpha;
        UIRegistry.GroupsAbove(t, out float alpha, out _);
        return own != null && own.enabled ? alpha * own.alpha : alpha;
    }

    /// <summary>A tap at the button's centre, given in one go: pointer down, up and click, as a finger's would be.</summary>
    private static void PressByNavigation(Button b)
    {
        if (!Reachable(b, TopScreen(), out var hit)) return;
        var d = _navigationData;
        d.Clear();
        d.pointerId = NavigationPointerId;
        d.position = d.pressPosition = Canvas.CanvasToScreen(b.rectTransform.GetCanvasRect().center);
        d.pressTime = Time.unscaledTime;
        d.eligibleForClick = true;
        d.pointerCurrentRaycast = hit;
        var click = FindHandler(hit, Kind.Click);
        var press = ExecuteHierarchy(hit, d, Kind.Down) ?? click;
        d.pointerPress = press;
        d.pointerClick = click;
        _flash = b;
        _flashUntil = Time.unscaledTime + PressFlashSeconds;
        if (press != null) Execute(press, d, Kind.Up);
        if (click != null) Execute(click, d, Kind.Click);
        d.Clear();
    }

    // ---- focus ----------------------------------------------------------------------------------

    private static void MoveFocus(NavigationInput direction, int top)
    {
        var from = _focus != null && Focusable(_focus, top, out _) ? _focus : null;
        Vector2 origin;
        if (from == null)
        {
            var main = RoleButton(top, NavigationRole.Submit);
            if (main != null && main.IsInteractable() && !CoversFrame(main))
            {
                SetFocus(main, null);
                return;
            }
            origin = Canvas.canvasSize * 0.5f;
        }
        else origin = from.rectTransform.GetCanvasRect().center;

        Vector2 dir = direction switch
        {
            NavigationInput.Up => new Vector2(0, 1),
            NavigationInput.Down => new Vector2(0, -1),
            NavigationInput.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Button? best = null, nearest = null;
        ScrollRect? bestScroll = null, nearestScroll = null;
        float bestScore = float.MaxValue, nearestDistance = float.MaxValue;
        var buttons = UIRegistry.buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from || !b.IsInteractable() || CoversFrame(b) || !Focusable(b, top, out var scroll)) continue;
            Vector2 delta = b.rectTransform.GetCanvasRect().center - origin;
            float along = Vector2.Dot(delta, dir);
            float across = MathF.Abs(dir.X * delta.Y - dir.Y * delta.X);
            if (along > 1f && along + 2f * across < bestScore)
            {
                best = b;
                bestScroll = scroll;
                bestScore = along + 2f * across;
            }
            if (delta.Length() < nearestDistance)
            {
                nearest = b;
                nearestScroll = scroll;
                nearestDistance = delta.Length();
            }
        }
        if (best != null) SetFocus(best, bestScroll);
        else if (from == null && nearest != null) SetFocus(nearest, nearestScroll);
    }

    /// <summary>
    /// Whether the arrows may stop on the button: a finger could press it, or it lies in a scroll view
    /// that a finger could reach and is only scrolled away (<paramref name="scroll"/>).
    /// </summary>
    private static bool Focusable(Button b, int top, out ScrollRect? scroll)
    {
        scroll = null;
        if (Reachable(b, top, out _)) return true;
        if (!OnTopScreen(b, top)) return false;
        var all = UIRegistry.scrollRects;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.content == null || !IsSelfOrChild(b.transform, s.content)) continue;
            Rect view = s.viewRect.GetCanvasRect();
            Vector2 c = b.rectTransform.GetCanvasRect().center;
            var inside = new Vector2(Math.Clamp(c.X, view.xMin + 1f, view.xMax - 1f), Math.Clamp(c.Y, view.yMin + 1f, view.yMax - 1f));
            var hit = Hit(Canvas.CanvasToScreen(inside));
            if (hit == null || !IsSelfOrChild(hit.transform, s.viewRect)) continue;
            scroll = s;
            return true;
        }
        return false;
    }

    private static void SetFocus(Button b, ScrollRect? scroll)
    {
        _focus = b;
        scroll?.ScrollIntoView(b.rectTransform, ScrollMargin);
    }

    /// <summary>
    /// A focus that a finger could no longer reach (its button gone, hidden or covered) moves to the top
    /// screen's main button, or goes.
    /// </summary>
    private static void KeepFocus()
    {
        if (AdOverlay.current != null) return;
        int top = TopScreen();
        if (_focus != null && top >= 0 && Focusable(_focus, top, out _)) return;
        var main = top < 0 ? null : RoleButton(top, NavigationRole.Submit);
        _focus = main != null && !CoversFrame(main) ? main : null;
    }

    /// <summary>A tap-anywhere area: submit presses it, but a ring round the whole frame would show nothing.</summary>
    private static bool CoversFrame(Button b)
    {
        Rect r = b.rectTransform.GetCanvasRect();
        Vector2 frame = Canvas.canvasSize;
        return r.width >= frame.X * 0.9f && r.height >= frame.Y * 0.9f;
    }

    private static bool Flashing(Button b) => b == _flash && Time.unscaledTime < _flashUntil;
}
