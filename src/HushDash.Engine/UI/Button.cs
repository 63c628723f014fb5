namespace HushDash.Engine.UI;

/// <summary>
/// Calls <see cref="onClick"/> when a finger that went down on it is lifted over it again without having
/// turned into a scroll drag. While held it tints its target graphic and squashes (eased, within
/// <see cref="PressSeconds"/>); let go, it springs back past its size and settles exactly on it over
/// <see cref="ReleaseSeconds"/>. The squash is drawing only, on real time: its localScale stays free for
/// tweens (a pulsing button squashes about its pulse). A tap too short for a frame to see it held still
/// shows a squash of <see cref="MinPressSeconds"/>. A button that is not interactable, or sits under a
/// canvas group that is not, still catches the finger but does nothing.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();
    public bool interactable = true;
    /// <summary>Tinted while pressed or not interactable; the image on the same object when left empty.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float pressedScale = 0.92f;
    /// <summary>What the keyboard's and gamepad's submit and cancel do with it (see <see cref="EventSystem"/>).</summary>
    public NavigationRole navigationRole;

    public const float PressSeconds = 0.08f;
    public const float ReleaseSeconds = 0.32f;
    public const float MinPressSeconds = 0.1f;
    // How far the spring back runs past the rest size, as a share of the squash (an out-back curve's constant).
    private const float SpringBack = 3.2f;
    private const float FrameLead = 1f / 30f;

    private Graphic? _tinted;
    private bool _squashed;
    private float _squashChangedAt = float.NegativeInfinity;
    private float _squashFrom = 1f;
    private float _pressedAt = float.NegativeInfinity;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>Whether a click would be taken now: its own flag and the canvas groups above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Runs the click as if tapped (when interactable), for code that forwards taps.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Image>();
    }

    protected internal override void OnEnable() => UIRegistry.buttons.Add(this);

    protected internal override void OnDisable()
    {
        UIRegistry.buttons.Remove(this);
        _pressedAt = float.NegativeInfinity;
        ApplyFeedback(false);
    }

    public void OnPointerDown(PointerEventData eventData) => _pressedAt = Time.unscaledTime;

    public void OnPointerUp(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Once a frame or more: tint and press scale from the fingers now holding it.</summary>
    internal void ApplyFeedback(bool held)
    {
        bool live = isActiveAndEnabled;
        bool canClick = live && IsInteractable();
        float now = Time.unscaledTime;
        bool pressed = canClick && (held || now - _pressedAt < MinPressSeconds);
        Color tint = !live ? Color.white : !canClick ? disabledColor : pressed ? pressedColor : normalColor;
        if (_tinted != null && _tinted != targetGraphic) _tinted._tint = Color.white;
        _tinted = targetGraphic;
        if (Component.Alive(targetGraphic)) targetGraphic!._tint = tint;
        if (transform is RectTransform rt) rt._visualScale = Squash(live, pressed, now);
    }

    /// <summary>
    /// The drawn scale now. Each change between held and let go starts from the scale shown at that moment,
    /// so a press cut short springs back from wherever it had got. Read from the clock, not stepped, so it
    /// may be asked more than once a frame.
    /// </summary>
    private float Squash(bool live, bool pressed, float now)
    {
        if (!live)
        {
            _squashed = false;
            _squashChangedAt = float.NegativeInfinity;
            _squashFrom = 1f;
            return 1f;
        }
        if (pressed != _squashed)
        {
            _squashFrom = SquashAt(_squashed, now);
            _squashed = pressed;
            _squashChangedAt = now;
        }
        return SquashAt(_squashed, now);
    }

    private float SquashAt(bool pressed, float now)
    {
        // One frame ahead: the frame being made is seen a frame from now, so a press already shows on it.
        float elapsed = now - _squashChangedAt + MathF.Min(Time.unscaledDeltaTime, FrameLead);
        if (pressed)
        {
            if (elapsed >= PressSeconds) return pressedScale;
            float t = Math.Clamp(elapsed / PressSeconds, 0f, 1f);
            return _squashFrom + (pressedScale - _squashFrom) * t * (2f - t);
        }
        if (elapsed >= ReleaseSeconds) return 1f;
        float u = Math.Clamp(elapsed / ReleaseSeconds, 0f, 1f) - 1f;
        float spring = 1f + (SpringBack + 1f) * u * u * u + SpringBack * u * u;
        return _squashFrom + (1f - _squashFrom) * spring;
    }
}
