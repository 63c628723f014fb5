/*
 * Paints the UI by having the registry prepare, then walking each active canvas in batch order
 * through the recursive DrawNode. Opacity, press scale and clip go down as by-value arguments, so
 * a change in one branch never reaches its siblings. The renderer's transform and clip stack are
 * shared instead, so the transform is set again before each drawable and every push is popped once
 * the children are done.
 */
namespace HushDash.Engine.UI;

/// <summary>
/// Draws the canvases, bottom pass first; each pass walks its tree depth first so that later siblings
/// cover earlier ones. Every drawable component of an object is drawn in component order.
/// </summary>
internal static class UICanvasRenderer
{
    internal static void Draw(IRenderer r)
    {
        UIRegistry.Prepare();
        EventSystem.RefreshButtons(); // an interactable flag changed during Update shows this frame
        Matrix3x2 canvasToFrame = Canvas.canvasToFrame;
        var batches = UIRegistry.batches;
        FocusRing.Begin();
        for (int i = 0; i < batches.Count; i++)
        {
            var canvas = batches[i];
            if (!canvas.isActiveAndEnabled) continue;
            // The walk starts at the canvas and never visits its ancestors, so their opacity has
            // to be fetched here.
            UIRegistry.GroupsAbove(canvas.transform, out float alpha, out _);
            DrawNode(r, canvas.transform, canvas.transform, alpha, Matrix3x2.Identity, canvasToFrame, false, default);
            FocusRing.DrawIfSeen(r);
        }
        r.Transform = Matrix3x2.Identity;
    }

    private static void DrawNode(IRenderer r, Transform t, Transform passRoot, float alpha, Matrix3x2 press,
        Matrix3x2 canvasToFrame, bool clipped, Rect clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (t != passRoot)
        {
            var nested = go.canvasComponent;
            // The pass root is exempt from this test, so a pass can start at a canvas that
            // overrides sorting while its parent's pass skips it.
            if (nested != null && (!nested.enabled || nested.overrideSorting)) return;
        }
        var group = go.canvasGroupComponent;
        // Under a parent at 0.5, a group of 0.5 gives 0.25, or 0.5 if it ignores parent groups.
        if (group != null && group.enabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;

        bool pushed = false;
        if (t is RectTransform rt)
        {
            Matrix3x2 world = rt.localToWorldMatrix;
            if (rt._visualScale != 1f)
            {
                // The translation row is where the local origin, the pivot, lands, so scaling
                // leaves that point still.
                var pivot = new Vector2(world.M31, world.M32);
                press = Matrix3x2.CreateScale(rt._visualScale, pivot) * press;
            }
            Matrix3x2 localToFrame = world * press * canvasToFrame;
            Rect rect = rt.rect;
            Rect frameRect = UIGeometry.Bounds(rect, localToFrame);

            var mask = go.rectMaskComponent;
            if (mask != null && mask.enabled)
            {
                clip = clipped ? Rect.Intersect(clip, frameRect) : frameRect;
                clipped = true;
                r.PushClip(clip);
                pushed = true;
            }

            // Only this object's own drawing is skipped at zero: a descendant group that ignores
            // its parents can still be visible.
            if (alpha > 0f)
            {
                // Images wholly outside the clip (rows scrolled away) are skipped; other drawables may paint past their rectangle.
                bool imageHidden = clipped && !frameRect.Overlaps(clip);
                var ctx = new UIDrawContext(rect, alpha, localToFrame, canvasToFrame, UIGeometry.Bounds(rect, world * press));
                FocusRing.Note(t, frameRect, ctx, clipped, clip);
                var comps = go._components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is not IUIDrawable d) continue;
                    var c = comps[i];
                    if (!c.enabled || c.IsDestroyed || (imageHidden && c is Image)) continue;
                    // Set per component, since a drawable may change the transform while painting.
                    r.Transform = localToFrame;
                    d.DrawUI(r, ctx);
                }
            }
        }

        var children = t._children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(r, children[i], passRoot, alpha, press, canvasToFrame, clipped, clip);

        if (pushed) r.PopClip();
    }
}
