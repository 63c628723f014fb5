namespace HushDash.Engine.Rendering;

// The world part of frame step 9: the main camera's background, then every live world renderer in
// sorting order, jolted by the backend's shake if it has one. The draw list follows the components going
// live and dead, and is sorted only when it or a renderer's sorting changed.
public static partial class RenderPipeline
{
    internal sealed partial class State
    {
        internal readonly List<Camera> _cameras = new();
        internal readonly List<WorldRenderer> _worldRenderers = new();
        internal bool _worldSortDirty;
        internal int _sortedLayersVersion = -1;
        internal readonly Comparison<WorldRenderer> _drawOrder = CompareDrawOrder;
    }

    private static List<WorldRenderer> _worldRenderers => S._worldRenderers;
    private static ref bool _worldSortDirty => ref S._worldSortDirty;
    private static ref int _sortedLayersVersion => ref S._sortedLayersVersion;
    private static Comparison<WorldRenderer> _drawOrder => S._drawOrder;

    internal static void MarkWorldSortDirty() => _worldSortDirty = true;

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
        var renderers = _worldRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var wr = renderers[i];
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

    internal static void OnWorldLiveChanged(Component c, bool live)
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
}
