namespace HushDash.Engine.UI;

/// <summary>
/// Finds the graphics under a point: top pass first, and inside a pass the reverse of drawing order
/// (children before their parent, later siblings before earlier ones). Masks and canvas groups that do
/// not block raycasts hide what they cover.
/// </summary>
internal static class UIRaycaster
{
    private static ref List<RaycastResult>? _into => ref EngineContext.Current.ui._rayInto;
    private static ref RaycastResult _top => ref EngineContext.Current.ui._rayTop;
    private static ref bool _found => ref EngineContext.Current.ui._rayFound;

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

    /// <summary>Index of the highest live pass with anything at all that catches pointers, or -1.</summary>
    internal static int TopCatchingPass()
    {
        var batches = UIRegistry.batches;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var canvas = batches[i];
            if (!canvas.isActiveAndEnabled) continue;
            UIRegistry.GroupsAbove(canvas.transform, out _, out bool blocks);
            if (CatchesAny(canvas.transform, canvas.transform, blocks)) return i;
        }
        return -1;
    }

    private static bool CatchesAny(Transform t, Transform passRoot, bool blocks)
    {
        var go = t.gameObject;
        if (!InPass(t, passRoot)) return false;
        blocks = Blocks(go, blocks);
        if (blocks && t is RectTransform)
        {
            var comps = go._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.raycastTarget && g.enabled && !g.IsDestroyed) return true;
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
            if (CatchesAny(children[i], passRoot, blocks)) return true;
        return false;
    }

    /// <summary>Active, and not under a canvas that is off or draws as a pass of its own.</summary>
    private static bool InPass(Transform t, Transform passRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false;
        if (t == passRoot) return true;
        var nested = go.canvasComponent;
        return nested == null || (nested.enabled && !nested.overrideSorting);
    }

    /// <summary>Whether the object's own canvas group, combined with <paramref name="blocks"/> from above, catches pointers.</summary>
    private static bool Blocks(GameObject go, bool blocks)
    {
        var group = go.canvasGroupComponent;
        if (group == null || !group.enabled) return blocks;
        return group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
    }

    /// <summary>True when the search is over (first hit found and only the first was wanted).</summary>
    private static bool Node(Transform t, Transform passRoot, Canvas canvas, Vector2 p, bool blocks, bool clipped, Rect clip, bool firstOnly)
    {
        var go = t.gameObject;
        if (!InPass(t, passRoot)) return false;
        blocks = Blocks(go, blocks);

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
