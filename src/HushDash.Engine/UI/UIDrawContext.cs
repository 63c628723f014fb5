namespace HushDash.Engine.UI;

/// <summary>What a drawable needs to paint itself: its rectangle, its opacity and the matrices to the frame.</summary>
public readonly struct UIDrawContext
{
    /// <summary>The object's rectangle in its own space, in canvas units (see <see cref="RectTransform.rect"/>).</summary>
    public readonly Rect rect;
    /// <summary>Product of the canvas group alphas above the object.</summary>
    public readonly float alpha;
    /// <summary>The object's own space to frame pixels (set as the renderer's transform for the call).</summary>
    public readonly Matrix3x2 localToFrame;
    /// <summary>Canvas units (origin bottom left, y up) to frame pixels (origin top left, y down).</summary>
    public readonly Matrix3x2 canvasToFrame;
    /// <summary>The object's rectangle in canvas units, as drawn (bounds when rotated).</summary>
    public readonly Rect canvasRect;

    public UIDrawContext(Rect rect, float alpha, Matrix3x2 localToFrame, Matrix3x2 canvasToFrame, Rect canvasRect)
    {
        this.rect = rect;
        this.alpha = alpha;
        this.localToFrame = localToFrame;
        this.canvasToFrame = canvasToFrame;
        this.canvasRect = canvasRect;
    }

    /// <summary>Frame pixels per canvas unit along x, as drawn.</summary>
    public float pixelsPerUnit => new Vector2(localToFrame.M11, localToFrame.M12).Length();
}
