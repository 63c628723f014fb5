namespace HushDash.Engine.UI;

/// <summary>A text label inside its rectangle.</summary>
public class Label : Component
{
    public string text = "";
    public Color color = Color.white;
    public float fontSize = 48f;
    public TextAlign alignment = TextAlign.Center;
    public bool raycastTarget;
}
