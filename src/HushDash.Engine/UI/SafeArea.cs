namespace HushDash.Engine.UI;

/// <summary>The part of the frame clear of notches and rounded corners, as the canvas sees it.</summary>
public static class SafeArea
{
    /// <summary>In frame pixels, origin bottom left (the device's own numbers).</summary>
    public static Rect pixels => Screen.safeArea;

    /// <summary>In canvas units, origin bottom left.</summary>
    public static Rect canvasRect
    {
        get
        {
            Rect p = Screen.safeArea;
            float s = Canvas.scaleFactor;
            return new Rect(p.x / s, p.y / s, p.width / s, p.height / s);
        }
    }

    /// <summary>The frame's size in pixels, the denominator for anchors made from <see cref="pixels"/>.</summary>
    public static Vector2 frameSize => new(Screen.width, Screen.height);
}
