using HushDash.Engine.Hosting;

namespace HushDash.Engine.UI;

/// <summary>
/// A screen-space canvas: a root of UI drawn after the world, ordered by <see cref="sortingOrder"/>
/// (equal orders in creation order). Disabling it hides its tree and stops its raycasts. A canvas under
/// another canvas is laid out like any rectangle inside it and, by default, draws and takes pointers at
/// its own <see cref="sortingOrder"/>; with <see cref="overrideSorting"/> off it is drawn inline instead.
/// </summary>
public class Canvas : Component
{
    public int sortingOrder;
    /// <summary>For a nested canvas: draw at its own <see cref="sortingOrder"/> (true) or inside its parent canvas (false).</summary>
    public bool overrideSorting = true;

    internal readonly int _serial = UIRegistry.NextCanvasSerial();

    // ---- scaling shared by every canvas -----------------------------------------------------------

    public static readonly Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height; in between the scale is their logarithmic blend.</summary>
    public static float matchWidthOrHeight
    {
        get => EngineContext.Current.screen.matchWidthOrHeight;
        set => EngineContext.Current.screen.matchWidthOrHeight = value;
    }

    /// <summary>Frame pixels per canvas unit.</summary>
    public static float scaleFactor
    {
        get
        {
            float w = Screen.width / referenceResolution.X, h = Screen.height / referenceResolution.Y;
            float m = Mathf.Clamp01(matchWidthOrHeight);
            // Exact where it can be, so that a 9:16 frame maps canvas units to pixels without rounding.
            if (w == h || m == 0f) return w;
            if (m == 1f) return h;
            if (m == 0.5f) return MathF.Sqrt(w * h);
            return MathF.Exp(MathF.Log(w) + (MathF.Log(h) - MathF.Log(w)) * m);
        }
    }

    /// <summary>The frame's size in canvas units.</summary>
    public static Vector2 canvasSize
    {
        get
        {
            float s = scaleFactor;
            return new(Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>Maps canvas units (origin bottom left, y up) to frame pixels (origin top left, y down).</summary>
    public static Matrix3x2 canvasToFrame
    {
        get
        {
            float s = scaleFactor;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, Screen.height);
        }
    }

    /// <summary>A point in frame pixels with the origin at the bottom left (touches) to canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor;

    /// <summary>The rect transform of this canvas' object.</summary>
    public RectTransform rectTransform => gameObject.rectTransform;

    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.MarkLayoutDirty();
    }

    protected internal override void OnEnable() => UIRegistry.canvases.Add(this);
    protected internal override void OnDisable() => UIRegistry.canvases.Remove(this);

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt) rt.MarkLayoutDirty();
    }
}
