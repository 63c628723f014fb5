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
        if (_pass != 0) return Remembered(t);
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.canvasGroupComponent;
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }

    // While the buttons are refreshed once a frame nothing changes the groups, so the answer for each
    // transform up the tree is worked out once per refresh instead of once per button below it.
    private static ref int _pass => ref EngineContext.Current.ui._groupPass;
    private static ref int _passes => ref EngineContext.Current.ui._groupPasses;

    internal static void BeginRefresh() => _pass = ++_passes == 0 ? ++_passes : _passes;
    internal static void EndRefresh() => _pass = 0;

    private static bool Remembered(Transform t)
    {
        if (t._allowsPass == _pass) return t._allows;
        var g = t.gameObject.canvasGroupComponent;
        bool allows;
        if (g != null && g.enabled && !g.interactable) allows = false;
        else if (g != null && g.enabled && g.ignoreParentGroups) allows = true;
        else allows = t.parent == null || Remembered(t.parent);
        t._allowsPass = _pass;
        t._allows = allows;
        return allows;
    }
}
