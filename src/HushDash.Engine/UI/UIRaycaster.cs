namespace HushDash.Engine.UI;

/// <summary>
/// Finds the graphics under a point: top pass first, and inside a pass the reverse of drawing order
/// (children before their parent, later siblings before earlier ones). Masks and canvas groups that do
/// not block raycasts hide what they cover.
/// </summary>
internal static class UIRaycaster
{
    private static List<RaycastResult>? _into;
    private static RaycastResult _top;
    private static bool _found;

    internal static bool RaycastTop(Vector2 screen, out RaycastResult hit)
    {
        Raycast(screen, null, firstOnly: true);
        hit = _top;
        bool found = _found;
        _top = default;
        return found;
    }

    internal static void Raycast(Vector2 screen, List<RaycastResult>? results, bool firstOnly)
    {
        results?.Clear();
        _into = results;
        _found = false;
        _top = default;
        Vector2 p = Canvas.ScreenToCanvas(screen);
        var batches = UIRegistry.batches;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var canvas = batches[i];
            if (!canvas.isActiveAndEnabled) continue;
            UIRegistry.GroupsAbove(canvas.transform, out _, out bool blocks);
            if (Node(canvas.transform, canvas.transform, canvas, p, blocks, false, default, firstOnly)) break;
        }
        _into = null;
    }

    /// <summary>True when the search is over (first hit found and only the first was wanted).</summary>
    private static bool Node(Transform t, Transform passRoot, Canvas canvas, Vector2 p, bool blocks, bool clipped, Rect clip, bool firstOnly)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false;
        if (t != passRoot)
        {
            var nested = go.canvasComponent;
            if (nested != null && (!nested.enabled || nested.overrideSorting)) return false;
        }
        var group = go.canvasGroupComponent;
        if (group != null && group.enabled) blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;

        var rt = t as RectTransform;
        Matrix3x2 world = default;
        if (rt != null)
        {
            world = rt.localToWorldMatrix;
            var mask = go.rectMaskComponent;
            if (mask != null && mask.enabled)
            {
                Rect r = UIGeometry.Bounds(rt.rect, world);
                clip = clipped ? Rect.Intersect(clip, r) : r;
                clipped = true;
                if (!clip.Contains(p)) return false;
            }
        }

        var children = t._children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Node(children[i], passRoot, canvas, p, blocks, clipped, clip, firstOnly)) return true;

        if (rt == null || !blocks || (clipped && !clip.Contains(p))) return false;
        var comps = go._components;
        Vector2 local = default;
        bool mapped = false;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.raycastTarget || !g.enabled || g.IsDestroyed) continue;
            if (!mapped)
            {
                if (!Matrix3x2.Invert(world, out var inv)) return false;
                local = Vector2.Transform(p, inv);
                mapped = true;
            }
            if (!g.Raycast(local, rt.rect)) continue;
            var hit = new RaycastResult(go, g, canvas, canvas.sortingOrder);
            if (!_found) { _top = hit; _found = true; }
            _into?.Add(hit);
            if (firstOnly) return true;
            break; // one result per object
        }
        return false;
    }
}
