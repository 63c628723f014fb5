namespace HushDash.Engine.UI;

/// <summary>
/// Opacity and interactivity for everything under its object: alphas multiply and the two flags combine
/// with "and" down the tree, up to a group that ignores its parents.
/// </summary>
public class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups above <paramref name="t"/> (its own object included) let it take clicks.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.canvasGroupComponent;
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
