namespace HushDash.Engine.UI;

/// <summary>
/// Calls <see cref="onClick"/> when a finger that went down on it is lifted over it again without having
/// turned into a scroll drag. While held it tints its target graphic and shrinks slightly (drawing only:
/// its localScale stays free for tweens). A button that is not interactable, or sits under a canvas group
/// that is not, still catches the finger but does nothing.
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
    public float pressedScale = 0.95f;
    /// <summary>What the keyboard's and gamepad's submit and cancel do with it (see <see cref="EventSystem"/>).</summary>
    public NavigationRole navigationRole;

    private Graphic? _tinted;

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
        ApplyFeedback(false);
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Once a frame: tint and press scale from the fingers now holding it.</summary>
    internal void ApplyFeedback(bool held)
    {
        bool live = isActiveAndEnabled;
        bool canClick = live && IsInteractable();
        Color tint = !live ? Color.white : !canClick ? disabledColor : held ? pressedColor : normalColor;
        if (_tinted != null && _tinted != targetGraphic) _tinted._tint = Color.white;
        _tinted = targetGraphic;
        if (Component.Alive(targetGraphic)) targetGraphic!._tint = tint;
        if (transform is RectTransform rt) rt._visualScale = live && canClick && held ? pressedScale : 1f;
    }
}
