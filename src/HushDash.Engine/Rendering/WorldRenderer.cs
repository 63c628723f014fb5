namespace HushDash.Engine.Rendering;

/// <summary>
/// Anything drawn in the world through the camera. The pipeline draws live renderers by sorting layer
/// order, then <see cref="sortingOrder"/>, then creation order, with the renderer's transform already
/// set to its object's local-to-world matrix followed by the camera's world-to-frame matrix.
/// </summary>
public abstract class WorldRenderer : Component
{
    private static ref int _created => ref EngineContext.Current.counters.worldRenderers;

    private int _sortingLayer = SortingLayers.Default;
    private int _sortingOrder;

    internal readonly int _creationIndex = ++_created;

    /// <summary>Id of the sorting layer (see <see cref="SortingLayers"/>).</summary>
    public int sortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value) return;
            _sortingLayer = value;
            RenderPipeline.MarkWorldSortDirty();
        }
    }

    /// <summary>The sorting layer by name; an unknown name falls back to "Default" with a warning.</summary>
    public string sortingLayerName
    {
        get => SortingLayers.NameOf(_sortingLayer);
        set
        {
            int id = SortingLayers.IdOf(value);
            if (id < 0)
            {
                Log.Warning($"{this}: no sorting layer \"{value}\", drawing on \"Default\".");
                id = SortingLayers.Default;
            }
            sortingLayer = id;
        }
    }

    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            RenderPipeline.MarkWorldSortDirty();
        }
    }

    /// <summary>False when there is nothing to draw this frame; the pipeline then skips the renderer.</summary>
    public virtual bool isVisible => true;

    /// <summary>
    /// Draws the renderer. On entry <c>r.Transform</c> maps the object's local space to frame pixels;
    /// <paramref name="worldToFrame"/> is the camera's part alone, for things drawn in world space.
    /// </summary>
    public abstract void Draw(IRenderer r, in Matrix3x2 worldToFrame);
}
