namespace HushDash.Engine.UI;

/// <summary>Opacity and interactivity for everything under its object (multiplied / combined down the tree).</summary>
public class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
