namespace HushDash.Engine.Rendering;

// The world part of frame step 9: the main camera's background, then every live world renderer in
// sorting order, jolted by the backend's shake if it has one. The draw list follows the components going
// live and dead, and is sorted only when it or a renderer's sorting changed.
public static partial class RenderPipeline
{
    private static readonly List<WorldRenderer> _worldRenderers = new();
    private static bool _worldSortDirty;
    private static int _sortedLayersVersion = -1;
    private static readonly Comparison<WorldRenderer> _drawOrder = CompareDrawOrder;

    internal static void MarkWorldSortDirty() => _worldSortDirty = true;

    static partial void DrawWorld(IRenderer r) => DrawWorldLayer(r);

    internal static void DrawWorldLayer(IRenderer r)
    {
        var camera = Camera.main;
        if (camera == null) return;

        r.Transform = Matrix3x2.Identity;
        r.FillRect(new Rect(0, 0, r.Width, r.Height), camera.backgroundColor);

        SortWorldIfNeeded();
        var worldToFrame = camera.WorldToFrameMatrix(r.Width, r.Height);
        // The background stays put: it fills the frame whatever the jolt, so no edge shows beside the world.
        if (r is IWorldShake shaken) worldToFrame *= Matrix3x2.CreateTranslation(shaken.Shake);
        for (int i = 0; i < _worldRenderers.Count; i++)
        {
            var wr = _worldRenderers[i];
            if (!wr.isVisible) continue;
            r.Transform = wr.transform.localToWorldMatrix * worldToFrame;
            wr.Draw(r, worldToFrame);
        }
        r.Transform = Matrix3x2.Identity;
    }

    internal static void SortWorldIfNeeded()
    {
        if (!_worldSortDirty && _sortedLayersVersion == SortingLayers.version) return;
        _worldRenderers.Sort(_drawOrder);
        _worldSortDirty = false;
        _sortedLayersVersion = SortingLayers.version;
    }

    private static int CompareDrawOrder(WorldRenderer a, WorldRenderer b)
    {
        int c = SortingLayers.OrderOf(a.sortingLayer).CompareTo(SortingLayers.OrderOf(b.sortingLayer));
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a._creationIndex.CompareTo(b._creationIndex);
    }

    private static void OnWorldLiveChanged(Component c, bool live)
    {
        if (c is WorldRenderer wr)
        {
            if (live) _worldRenderers.Add(wr);
            else _worldRenderers.Remove(wr);
            _worldSortDirty = true;
        }
        else if (c is Camera cam)
        {
            Camera.OnLiveChanged(cam, live);
        }
    }

    static partial void ResetWorld()
    {
        _worldRenderers.Clear();
        _worldSortDirty = false;
        _sortedLayersVersion = -1;
        Camera.ResetAll();
        SortingLayers.Reset();
        World.LiveChanged -= OnWorldLiveChanged;
        World.LiveChanged += OnWorldLiveChanged;
    }
}
