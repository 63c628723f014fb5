namespace HushDash.Engine.Rendering;

/// <summary>Orthographic camera: <see cref="orthographicSize"/> is half the frame height in world units.</summary>
public class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Hex(0x141a2e);
    public static Camera? main { get; internal set; }
}
