namespace HushDash.Engine.UI;

/// <summary>
/// A scroll view: a finger dragged over it moves <see cref="content"/> inside <see cref="viewport"/>, which
/// clips it (drawing and pointers). Released, the content glides on and slows down; pulled past its ends
/// it stretches and springs back. The mouse wheel scrolls it too. Runs on unscaled time, so it keeps
/// working while the game's time scale is slowed.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible window; this object's own rectangle when left empty.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside its bounds.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 120f;

    private Vector2 _velocity;
    private bool _dragging;
    private int _dragPointer = -1;
    private Vector2 _pointerStartLocal, _contentStart, _prevPosition;
    private Rect _viewBounds, _contentBounds;

    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool isDragging => _dragging;

    /// <summary>The visible window's rect transform.</summary>
    public RectTransform viewRect => viewport ?? gameObject.rectTransform;

    protected internal override void OnEnable()
    {
        UIRegistry.scrollRects.Add(this);
        EnsureMask();
    }

    protected internal override void OnDisable()
    {
        UIRegistry.scrollRects.Remove(this);
        _dragging = false;
        _dragPointer = -1;
        _velocity = Vector2.Zero;
    }

    private void EnsureMask()
    {
        var v = viewRect;
        if (v.gameObject.rectMaskComponent == null) v.gameObject.AddComponent<RectMask2D>();
    }

    // ---- position -------------------------------------------------------------------------------

    /// <summary>0 shows the left / bottom end of the content, 1 the right / top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 is the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any glide and spring at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private float GetNormalized(int axis)
    {
        if (!UpdateBounds()) return 0;
        float cMin = Get(_contentBounds.position, axis), cSize = Get(_contentBounds.size, axis);
        float vMin = Get(_viewBounds.position, axis), vSize = Get(_viewBounds.size, axis);
        if (cSize <= vSize) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null || !UpdateBounds()) return;
        float hidden = Get(_contentBounds.size, axis) - Get(_viewBounds.size, axis);
        float wantedMin = Get(_viewBounds.position, axis) - value * hidden;
        float shift = wantedMin - Get(_contentBounds.position, axis);
        if (MathF.Abs(shift) < 0.01f) return;
        Vector2 p = content.anchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        content.anchoredPosition = p;
        _velocity = Vector2.Zero;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;
    private static float Max(Rect r, int axis) => axis == 0 ? r.xMax : r.yMax;

    /// <summary>
    /// Moves the content, as little as it takes and never past its ends, so that <paramref name="item"/>
    /// (a rectangle inside it) shows whole, with <paramref name="margin"/> view units around it where there is room.
    /// </summary>
    public void ScrollIntoView(RectTransform item, float margin = 0f)
    {
        if (content == null || !UpdateBounds() || content.parent is not { } parent) return;
        var view = viewRect;
        if (!Matrix3x2.Invert(view.localToWorldMatrix, out var toView)) return;
        Rect r = UIGeometry.Bounds(item.rect, item.localToWorldMatrix * toView);
        Vector2 shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float vMin = Min(_viewBounds, axis), vMax = Max(_viewBounds, axis);
            float iMin = Min(r, axis) - margin, iMax = Max(r, axis) + margin;
            float s = iMax > vMax ? vMax - iMax : 0f;
            if (iMin + s < vMin) s = vMin - iMin;
            // The content's ends stay outside the view.
            float cMin = Min(_contentBounds, axis), cMax = Max(_contentBounds, axis);
            s = Math.Clamp(s, MathF.Min(0f, vMax - cMax), MathF.Max(0f, vMin - cMin));
            if (axis == 0) shift.X = s; else shift.Y = s;
        }
        if (shift == Vector2.Zero) return;
        // The shift is in the view's units; the content moves in its parent's.
        if (!Matrix3x2.Invert(parent.localToWorldMatrix, out var toParent)) return;
        content.anchoredPosition += Vector2.TransformNormal(shift, view.localToWorldMatrix * toParent);
        _velocity = Vector2.Zero;
    }


    // ---- pointer --------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || _dragging) return;
        _dragging = true;
        _dragPointer = eventData.pointerId;
        _velocity = Vector2.Zero;
        viewRect.ScreenPointToLocal(eventData.position, out _pointerStartLocal);
        _contentStart = content.anchoredPosition;
        _prevPosition = _contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.pointerId != _dragPointer || content == null) return;
        if (!viewRect.ScreenPointToLocal(eventData.position, out var local)) return;
        UpdateBounds();
        Vector2 delta = local - _pointerStartLocal;
        Vector2 position = _contentStart + delta;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;

        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        content.anchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != _dragPointer) return;
        _dragging = false;
        _dragPointer = -1;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || eventData.scrollDelta == 0) return;
        UpdateBounds();
        // Wheel up shows what is above: the content moves down.
        float amount = -eventData.scrollDelta * scrollSensitivity;
        Vector2 position = content.anchoredPosition;
        if (vertical) position.Y += amount;
        else if (horizontal) position.X -= amount;
        position += CalculateOffset(position - content.anchoredPosition);
        content.anchoredPosition = position;
        _velocity = Vector2.Zero;
    }

    // ---- per frame ------------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        EnsureMask();
        if (content == null || !UpdateBounds()) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        Vector2 position = content.anchoredPosition;

        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float pos = Get(position, axis), v = Get(_velocity, axis), off = Get(offset, axis);
                if (movementType == MovementType.Elastic && off != 0)
                {
                    pos = SmoothDamp(pos, pos + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    pos += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = pos; _velocity.X = v; }
                else { position.Y = pos; _velocity.Y = v; }
            }
            if (!horizontal) { _velocity.X = 0; position.X = content.anchoredPosition.X; }
            if (!vertical) { _velocity.Y = 0; position.Y = content.anchoredPosition.Y; }
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            content.anchoredPosition = position;
        }

        if (_dragging && inertia)
        {
            Vector2 now = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1, dt * 10));
        }
        _prevPosition = content.anchoredPosition;
    }

    // ---- bounds ---------------------------------------------------------------------------------

    /// <summary>The view and the content's extent, both in the viewport's own space.</summary>
    private bool UpdateBounds()
    {
        if (content == null || content.IsDestroyed) return false;
        content.GetComponent<LayoutGroup>()?.SetLayout();
        var view = viewRect;
        _viewBounds = view.rect;
        if (!Matrix3x2.Invert(view.localToWorldMatrix, out var toView)) return false;
        _contentBounds = UIGeometry.Bounds(content.rect, content.localToWorldMatrix * toView);

        // Content smaller than the view behaves as if it filled it, kept on the side its pivot names.
        Vector2 size = _contentBounds.size, centre = _contentBounds.center, pivot = content.pivot;
        Vector2 excess = _viewBounds.size - size;
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.height; }
        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must come back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            float min = _contentBounds.xMin + delta.X, max = _contentBounds.xMax + delta.X;
            if (_viewBounds.xMin - min < -0.001f) offset.X = _viewBounds.xMin - min;
            else if (_viewBounds.xMax - max > 0.001f) offset.X = _viewBounds.xMax - max;
        }
        if (vertical)
        {
            float min = _contentBounds.yMin + delta.Y, max = _contentBounds.yMax + delta.Y;
            if (_viewBounds.yMax - max > 0.001f) offset.Y = _viewBounds.yMax - max;
            else if (_viewBounds.yMin - min < -0.001f) offset.Y = _viewBounds.yMin - min;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }
}
