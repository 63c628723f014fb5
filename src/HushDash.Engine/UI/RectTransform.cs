namespace HushDash.Engine.UI;

/// <summary>
/// A transform laid out inside its parent rectangle by anchors, pivot, anchored position and size.
/// World space for a rect transform is the canvas space of its root canvas: canvas units, origin at the
/// bottom left of the frame, y up. A root canvas always covers the whole frame whatever its own fields.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    // Draw-only scale about the pivot (a pressed button shrinks without touching localScale, which tweens own).
    internal float _visualScale = 1f;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; MarkDirty(); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; MarkDirty(); } }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; MarkDirty(); } }
    }

    /// <summary>The pivot's offset from the reference point its anchors make in the parent rectangle.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkDirty(); } }
    }

    /// <summary>The size beyond the distance between the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; MarkDirty(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 d = value - offsetMin;
            sizeDelta = _sizeDelta - d;
            anchoredPosition = _anchoredPosition + d * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 d = value - offsetMax;
            sizeDelta = _sizeDelta + d;
            anchoredPosition = _anchoredPosition + d * _pivot;
        }
    }

    /// <summary>The rectangle in the object's own space (the pivot at the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent's space (z kept as given).</summary>
    public override Vector3 localPosition
    {
        get
        {
            Vector2 p = IsRootCanvas() ? RootPivotPosition() : AnchorReference() + _anchoredPosition;
            return new(p.X, p.Y, base.localPosition.Z);
        }
        set
        {
            if (!IsRootCanvas()) anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            if (base.localPosition.Z != value.Z) base.localPosition = new(0, 0, value.Z);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRect().size;
        if (axis == Axis.Horizontal)
            sizeDelta = new(size - parentSize.X * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y);
        else
            sizeDelta = new(_sizeDelta.X, size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
    }

    /// <summary>The four corners in canvas units: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = rect;
        Matrix3x2 m = localToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    public void GetWorldCorners(Vector3[] fourCorners)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float z = position.Z;
        for (int i = 0; i < 4; i++) fourCorners[i] = new Vector3(c[i].X, c[i].Y, z);
    }

    /// <summary>The bounds of the rectangle in canvas units (exact unless rotated).</summary>
    public Rect GetCanvasRect() => Bounds(localToWorldMatrix);

    /// <summary>The bounds in frame pixels with the origin at the bottom left, as touches and the safe area are given.</summary>
    public Rect GetScreenRect() => Bounds(localToWorldMatrix * Matrix3x2.CreateScale(Canvas.scaleFactor));

    /// <summary>The bounds in frame pixels with the origin at the top left, as the renderer draws.</summary>
    public Rect GetFrameRect() => Bounds(localToWorldMatrix * Canvas.canvasToFrame);

    /// <summary>Whether a point in canvas units falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(localToWorldMatrix, out var inv)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    /// <summary>Whether a point in frame pixels (origin bottom left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ContainsWorldPoint(Canvas.ScreenToCanvas(screenPoint));

    /// <summary>Maps a point in frame pixels (origin bottom left) into this rectangle's own space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToWorldMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(Canvas.ScreenToCanvas(screenPoint), inv);
        return true;
    }

    private Rect Bounds(Matrix3x2 m) => UIGeometry.Bounds(rect, m);

    // ---- layout maths ---------------------------------------------------------------------------

    private Vector2 Size()
    {
        if (IsRootCanvas()) return Canvas.canvasSize;
        Vector2 parentSize = ParentRect().size;
        return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference()
    {
        Rect pr = ParentRect();
        Vector2 min = pr.position + _anchorMin * pr.size;
        Vector2 max = pr.position + _anchorMax * pr.size;
        return min + (max - min) * _pivot;
    }

    private Vector2 RootPivotPosition() => _pivot * Canvas.canvasSize;

    /// <summary>A canvas with no canvas above it: it spans the frame, whatever transform it hangs under.</summary>
    internal bool IsRootCanvas()
    {
        if (gameObject.canvasComponent == null) return false;
        for (var p = parent; p != null; p = p.parent)
            if (p.gameObject.canvasComponent != null) return false;
        return true;
    }

    private protected override bool LocalMatrixKeeps => false;

    protected override Matrix3x2 LocalMatrix()
    {
        if (IsRootCanvas())
        {
            Vector2 p = RootPivotPosition();
            var m = Matrix3x2.CreateTranslation(p);
            if (parent != null && Matrix3x2.Invert(parent.localToWorldMatrix, out var inv)) m *= inv;
            return m;
        }
        Vector2 pos = AnchorReference() + _anchoredPosition;
        Vector3 s = localScale;
        float mirror = MathF.Cos(localEulerAngles.Y * Mathf.Deg2Rad);
        if (MathF.Abs(mirror) < 1e-6f) mirror = 1e-6f;
        return Matrix3x2.CreateScale(s.X * mirror, s.Y)
             * Matrix3x2.CreateRotation(localEulerAngles.Z * Mathf.Deg2Rad)
             * Matrix3x2.CreateTranslation(pos);
    }

    internal void MarkLayoutDirty() => MarkDirty();
}
