namespace HushDash.Engine.UI;

/// <summary>
/// The live parts of the canvas user interface and the once-a-frame work shared by pointer events and
/// drawing: frame-size changes, layout groups, the canvas order and button feedback.
/// </summary>
internal static class UIRegistry
{
    internal sealed class State
    {
        internal int _frameWidth, _frameHeight;
        internal int _groupPass, _groupPasses;
        internal List<RaycastResult>? _rayInto;
        internal RaycastResult _rayTop;
        internal bool _rayFound;
        internal readonly FocusRing.State _focusRing = new();
        internal readonly List<RectTransform> _layoutItems = new(32);
        internal readonly List<Canvas> canvases = new(16);
        internal readonly List<Button> buttons = new(32);
        internal readonly List<LayoutGroup> layouts = new(8);
        internal readonly List<ScrollRect> scrollRects = new(4);
        internal readonly List<Canvas> batches = new(16);
        internal int _canvasSerial;
        internal readonly List<int> _layoutDepth = new(8);
    }

    private static State S => EngineContext.Current.ui;

    internal static List<Canvas> canvases => S.canvases;
    internal static List<Button> buttons => S.buttons;
    internal static List<LayoutGroup> layouts => S.layouts;
    internal static List<ScrollRect> scrollRects => S.scrollRects;

    /// <summary>Canvases drawn as their own pass (roots and nested ones that override sorting), bottom first.</summary>
    internal static List<Canvas> batches => S.batches;

    private static ref int _canvasSerial => ref S._canvasSerial;
    private static ref int _frameWidth => ref S._frameWidth;
    private static ref int _frameHeight => ref S._frameHeight;
    private static List<int> _layoutDepth => S._layoutDepth;

    internal static int NextCanvasSerial() => ++_canvasSerial;

    /// <summary>Brings layout, canvas order and button feedback up to date; cheap to call more than once a frame.</summary>
    internal static void Prepare()
    {
        if (Screen.width != _frameWidth || Screen.height != _frameHeight)
        {
            _frameWidth = Screen.width;
            _frameHeight = Screen.height;
            MarkAllDirty(World.PersistentScene);
            MarkAllDirty(World.ActiveScene);
        }
        RunLayouts();
        BuildBatches();
    }

    private static void MarkAllDirty(Scene s)
    {
        for (int i = 0; i < s._roots.Count; i++) s._roots[i].transform.MarkDirty();
    }

    private static void RunLayouts()
    {
        // Deepest first, so a nested list has its size before the list around it places it.
        _layoutDepth.Clear();
        for (int i = 0; i < layouts.Count; i++) _layoutDepth.Add(Depth(layouts[i].transform));
        for (int i = 1; i < layouts.Count; i++)
        {
            var l = layouts[i];
            int d = _layoutDepth[i], j = i - 1;
            while (j >= 0 && _layoutDepth[j] < d)
            {
                layouts[j + 1] = layouts[j];
                _layoutDepth[j + 1] = _layoutDepth[j];
                j--;
            }
            layouts[j + 1] = l;
            _layoutDepth[j + 1] = d;
        }
        for (int i = 0; i < layouts.Count; i++) layouts[i].SetLayout();
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private static void BuildBatches()
    {
        batches.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.transform is not RectTransform) continue;
            if (DrawsAsBatch(c)) batches.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is short and mostly sorted.
        for (int i = 1; i < batches.Count; i++)
        {
            var c = batches[i];
            int j = i - 1;
            while (j >= 0 && Compare(batches[j], c) > 0)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a._serial.CompareTo(b._serial);

    /// <summary>A live canvas drawn as a pass of its own: no enabled canvas path above it is broken.</summary>
    private static bool DrawsAsBatch(Canvas c)
    {
        bool nested = false;
        for (var p = c.transform.parent; p != null; p = p.parent)
        {
            var above = p.gameObject.canvasComponent;
            if (above == null) continue;
            if (!above.enabled) return false;
            nested = true;
        }
        return !nested || c.overrideSorting;
    }

    /// <summary>The pass that draws <paramref name="t"/>, or -1 when nothing draws it.</summary>
    internal static int BatchIndexOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.canvasComponent;
            if (c == null) continue;
            if (!c.isActiveAndEnabled) return -1;
            if (c.overrideSorting || IsTopCanvas(c)) return batches.IndexOf(c);
        }
        return -1;
    }

    private static bool IsTopCanvas(Canvas c)
    {
        for (var p = c.transform.parent; p != null; p = p.parent)
            if (p.gameObject.canvasComponent != null) return false;
        return true;
    }

    /// <summary>Opacity and raycast blocking from the canvas groups above <paramref name="t"/> (not its own).</summary>
    internal static void GroupsAbove(Transform t, out float alpha, out bool blocks)
    {
        alpha = 1f;
        blocks = true;
        for (var p = t.parent; p != null; p = p.parent)
        {
            var g = p.gameObject.canvasGroupComponent;
            if (g == null || !g.enabled) continue;
            alpha *= g.alpha;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
    }
}
