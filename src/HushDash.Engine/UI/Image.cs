using HushDash.Engine.Rendering;

namespace HushDash.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A rectangle filled with a colour or a vector sprite, optionally only partly (fill amount).</summary>
public class Image : Component
{
    public Color color = Color.white;
    public VectorSprite? sprite;
    public bool raycastTarget = true;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool filled;
    public float fillAmount = 1f;
}
