namespace HushDash.Engine.Physics;

/// <summary>
/// Trigger contacts and queries over the live colliders (enabled, on active objects). There are no
/// dynamics: shapes sit where their transforms put them. Depth (z) plays no part.
/// </summary>
public static partial class Physics2D
{
    internal sealed partial class State
    {
        internal bool queriesHitTriggers = true;
        internal readonly List<Collider2D> _live = new();
        internal readonly List<Collider2D>[] _byLayer = NewLayerLists();
        internal bool _layersDirty;
        internal readonly int[] _collisionMatrix = new int[32];

        internal State() => Array.Fill(_collisionMatrix, AllLayers);
    }

    private static State S => EngineContext.Current.physics;

    public const int AllLayers = -1;

    /// <summary>Whether queries (overlaps, ray casts) report trigger colliders too.</summary>
    public static bool queriesHitTriggers { get => S.queriesHitTriggers; set => S.queriesHitTriggers = value; }

    // Live colliders in the order they went live; queries report in this order.
    private static List<Collider2D> _live => S._live;
    // The live colliders of each layer, in the same order; rebuilt lazily after a collider comes or goes
    // or any object changes layer. A query on one layer (the cones' obstacle and target masks) walks only
    // its list.
    private static List<Collider2D>[] _byLayer => S._byLayer;
    private static ref bool _layersDirty => ref S._layersDirty;
    // Per layer, the layers it collides with.
    private static int[] _collisionMatrix => S._collisionMatrix;

    /// <summary>Number of live colliders.</summary>
    internal static int liveCount => _live.Count;

    /// <summary>Stops (or restores) trigger contacts between colliders on layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!ValidLayer(a) || !ValidLayer(b))
        {
            Log.Error($"Physics2D.IgnoreLayerCollision: layers must be 0..31, got {a} and {b}.");
            return;
        }
        if (ignore)
        {
            _collisionMatrix[a] &= ~(1 << b);
            _collisionMatrix[b] &= ~(1 << a);
        }
        else
        {
            _collisionMatrix[a] |= 1 << b;
            _collisionMatrix[b] |= 1 << a;
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b) =>
        !ValidLayer(a) || !ValidLayer(b) || (_collisionMatrix[a] & (1 << b)) == 0;

    private static bool ValidLayer(int layer) => (uint)layer < 32;

    /// <summary>The mask bit of a layer; a layer outside 0..31 matches no mask.</summary>
    private static int LayerBit(int layer) => ValidLayer(layer) ? 1 << layer : 0;

    internal static void OnLiveChanged(Component c, bool live)
    {
        if (c is not Collider2D col) return;
        if (live) _live.Add(col);
        else _live.Remove(col);
        _sweepDirty = true;
        _layersDirty = true;
    }

    internal static void OnLayerChanged() => _layersDirty = true;

    private static List<Collider2D>[] NewLayerLists()
    {
        var lists = new List<Collider2D>[32];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Collider2D>();
        return lists;
    }

    /// <summary>The live colliders to test for <paramref name="layerMask"/>: one layer's list when the mask names a single layer, else all of them.</summary>
    private static List<Collider2D> Candidates(int layerMask)
    {
        if (layerMask == 0 || (layerMask & (layerMask - 1)) != 0) return _live;
        if (_layersDirty)
        {
            for (int i = 0; i < _byLayer.Length; i++) _byLayer[i].Clear();
            for (int i = 0; i < _live.Count; i++)
            {
                var c = _live[i];
                int layer = c.gameObject.layer;
                if (ValidLayer(layer)) _byLayer[layer].Add(c);
            }
            _layersDirty = false;
        }
        return _byLayer[System.Numerics.BitOperations.TrailingZeroCount(layerMask)];
    }
}
