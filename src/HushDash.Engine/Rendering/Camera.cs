namespace HushDash.Engine.Rendering;

/// <summary>
/// Orthographic camera looking down the world's z axis: <see cref="orthographicSize"/> is half the frame
/// height in world units, the frame's centre is the camera's world x and y. The camera's rotation is
/// not used. Screen points are frame pixels with the origin at the bottom left and y up.
/// </summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static List<Camera> _live => EngineContext.Current.render._cameras;

    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Hex(0x141a2e);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else nothing.</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < _live.Count; i++)
                if (_live[i].CompareTag(MainCameraTag)) return _live[i];
            return _live.Count > 0 ? _live[0] : null;
        }
    }

    /// <summary>Frame width over height.</summary>
    public float aspect => (float)Screen.width / Screen.height;

    /// <summary>The visible part of the world (for a frame of the screen's size).</summary>
    public Rect worldRect
    {
        get
        {
            float halfH = size;
            float halfW = halfH * aspect;
            var p = transform.position;
            return new Rect(p.X - halfW, p.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    // A size of 0 (a zoom tween overshooting, say) would divide by zero; keep a tiny positive one.
    private float size => orthographicSize > 1e-4f ? orthographicSize : 1e-4f;

    /// <summary>Maps world points (y up) to frame pixels (origin top left, y down) for a frame of the given size.</summary>
    public Matrix3x2 WorldToFrameMatrix(int frameWidth, int frameHeight)
    {
        float ppu = frameHeight / (2f * size);
        var p = transform.position;
        return Matrix3x2.CreateTranslation(-p.X, -p.Y)
             * Matrix3x2.CreateScale(ppu, -ppu)
             * Matrix3x2.CreateTranslation(frameWidth * 0.5f, frameHeight * 0.5f);
    }

    /// <summary>World point to screen pixels (origin bottom left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float ppu = Screen.height / (2f * size);
        var p = transform.position;
        return new Vector3(
            (world.X - p.X) * ppu + Screen.width * 0.5f,
            (world.Y - p.Y) * ppu + Screen.height * 0.5f,
            world.Z - p.Z);
    }

    /// <summary>Screen pixels (origin bottom left) to a world point; z is taken as the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float upp = 2f * size / Screen.height;
        var p = transform.position;
        return new Vector3(
            (screen.X - Screen.width * 0.5f) * upp + p.X,
            (screen.Y - Screen.height * 0.5f) * upp + p.Y,
            screen.Z + p.Z);
    }

    internal static void OnLiveChanged(Camera c, bool live)
    {
        if (live) _live.Add(c);
        else _live.Remove(c);
    }
}
