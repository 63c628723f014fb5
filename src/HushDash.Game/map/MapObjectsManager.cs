using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Builds a level's road: throws away the previous level's objects and places one object per id of the
/// level's map in evenly spaced slots inside the container that <see cref="MapController"/> slides past
/// the runner. What the authored data should have ruled out (no map, an unknown or empty id, a kind
/// without templates, no finish) is skipped with one warning each, and the level stays playable.
/// </summary>
/// <remarks>
/// A road can be far longer than anything the runner will meet soon, so what a frame costs and what the
/// level holds must not grow with it. The whole map is read when the level is built (its templates drawn
/// in map order, so the random draws are those of building every object at once), but an object is made
/// only once its slot comes within <see cref="PlaceAhead"/> of the runner, and once it is
/// <see cref="PutAwayBehind"/> behind it is put away: it stays where the road has taken it, out of sight and
/// out of reach, until a later slot of the same template needs it and it stands there as good as new. The
/// objects a long road needs are all made when the level is built, and they stay live all level, so no
/// frame builds, wakes or switches off an object, and the engine's lists keep their size. Every shipped map fits within
/// <see cref="PlaceAhead"/>, so a shipped level is built whole at its start; only longer roads are placed
/// as they come. The finish is made at once wherever it stands, for the level's progress is measured by it.
/// </remarks>
public class MapObjectsManager : Component
{
    /// <summary>A finish added to a map that has none never stands nearer than this slot, so it scrolls in from the right.</summary>
    public const int FallbackFinishMinSlot = 2;

    /// <summary>
    /// World units ahead of the runner (world x 0) within which a slot's objects stand: 64 slots at the
    /// game's spacing, far past the right edge of the view. Every shipped map is shorter.
    /// </summary>
    public const float PlaceAhead = 192f;

    /// <summary>
    /// World units behind the runner past which an object is put away: well past the left edge of the view,
    /// and further than a backward walkway can carry the road back (the road drifts back only while the
    /// runner stands on one, which is narrower than a slot).
    /// </summary>
    public const float PutAwayBehind = 12f;

    internal float _pointDistance;
    internal Transform? _obstacleContainer;
    private List<MapObject> _spawnedObjects = new();
    private MapObject? _finish;
    private readonly List<MovableMapObject> _movableObjects = new();
    private float _finishInitPos;

    /// <summary>An object of the map not yet on the road: its slot and the template drawn for it.</summary>
    private readonly struct Pending(int slot, int pool)
    {
        public readonly int slot = slot;
        public readonly int pool = pool;
    }

    /// <summary>An object on the road, with its slot and the template that made it.</summary>
    private readonly struct Placed(MapObject obj, int slot, int pool)
    {
        public readonly MapObject obj = obj;
        public readonly int slot = slot;
        public readonly int pool = pool;
    }

    /// <summary>The objects one template made for this level, and those of them put away for reuse.</summary>
    private sealed class Pool(Template template, MapObjectConfig kind)
    {
        public readonly Template template = template;
        public readonly MapObjectConfig kind = kind;
        public readonly Stack<MapObject> idle = new();
        /// <summary>Set once an object built from the template turned out to carry no map object.</summary>
        public bool broken;
    }

    private readonly List<Pending> _pending = new();
    private int _nextPending;
    private readonly Queue<Placed> _placed = new();
    private readonly List<Pool> _pools = new();
    private readonly Dictionary<Template, int> _poolOf = new();
    private int _level;
    private int _stocked;

    public float finishInitPos => _finishInitPos;
    /// <summary>The finish's world x now; its first position when the level has none.</summary>
    public float finishCurrentPos => Alive(_finish) ? _finish!.transform.position.X : _finishInitPos;
    public bool hasFinish => Alive(_finish);
    public MapObject? finish => _finish;
    /// <summary>Every object made for the current level, in the order made: those on the road and those put away.</summary>
    public IReadOnlyList<MapObject> spawnedObjects => _spawnedObjects;
    public IReadOnlyList<MovableMapObject> movableObjects => _movableObjects;
    public Transform? obstacleContainer => _obstacleContainer;
    /// <summary>Objects of the map that have not come within <see cref="PlaceAhead"/> yet.</summary>
    public int pendingCount => _pending.Count - _nextPending;

    /// <summary>Builds the road of <paramref name="level"/>.</summary>
    public void SpawnMap(int level)
    {
        var maps = ConfigManager.Instance.GetConfig<ConfigListMap>();
        var map = maps?.GetMap(level);
        if (map == null) Log.Warning($"Map: no map for level {level}; the road is built empty.");
        ClearMap();
        _level = level;
        var mapData = map?.mapObjects ?? new List<string>();
        ReadMapData(mapData, level);
        if (!Alive(_finish))
        {
            // The level must still be winnable: a finish goes after the last slot.
            Log.Warning($"Map: level {level} has no finish; one is placed after its last slot.");
            AppendFinish(Math.Max(mapData.Count, FallbackFinishMinSlot), level);
        }
        StockPools();
    }

    /// <summary>Slides the road by <paramref name="moveAmount"/> to the left (a negative amount moves it back).</summary>
    public void Move(float moveAmount)
    {
        if (_obstacleContainer == null) return;
        _obstacleContainer.Translate(-moveAmount, 0, 0);
        FollowRoad();
    }

    /// <summary>Stops every car that has been set going; the untouched ones are left alone.</summary>
    public void StopAllMovingObjects()
    {
        for (int i = 0; i < _movableObjects.Count; i++)
        {
            var car = _movableObjects[i];
            if (Alive(car) && car.isTriggered) car.Stop();
        }
    }

    private float SlotX(int slot) => (slot + 1) * _pointDistance;

    /// <summary>The slot, before the first, where a stocked object waits: further behind than objects are put away.</summary>
    private int WaitingSlot => -2 - (int)MathF.Ceiling(PutAwayBehind / Math.Max(_pointDistance, 1e-3f));

    private void ClearMap()
    {
        _movableObjects.Clear();
        _finish = null;
        if (_obstacleContainer != null)
        {
            var p = _obstacleContainer.position;
            _obstacleContainer.position = new Vector3(0, p.Y, p.Z);
        }
        foreach (var o in _spawnedObjects)
            if (Alive(o)) Destroy(o.gameObject);
        _spawnedObjects = new List<MapObject>();
        _pending.Clear();
        _nextPending = 0;
        _placed.Clear();
        _pools.Clear();
        _poolOf.Clear();
        _stocked = 0;
    }

    private void ReadMapData(List<string> mapData, int level)
    {
        var catalogue = ConfigManager.Instance.GetConfig<ConfigListMapObject>();
        if (catalogue == null)
        {
            Log.Warning("Map: there is no map-object catalogue; nothing is placed.");
            return;
        }
        for (int i = 0; i < mapData.Count; i++)
        {
            string entry = mapData[i] ?? "";
            if (entry.Length == 0) continue;
            foreach (string id in entry.Split('/'))
            {
                if (id.Length == 0)
                {
                    Log.Warning($"Map: level {level} slot {i} (\"{entry}\") holds an empty id; skipped.");
                    continue;
                }
                var kind = catalogue.GetObject(id);
                if (kind == null)
                {
                    Log.Warning($"Map: level {level} slot {i} names \"{id}\", which the map-object catalogue lacks; skipped.");
                    continue;
                }
                Plan(kind, i, level);
            }
        }
    }

    private void AppendFinish(int slot, int level)
    {
        var kind = ConfigManager.Instance.GetConfig<ConfigListMapObject>()?.FindByType(ObjectType.Finish);
        if (kind == null)
        {
            Log.Warning("Map: the map-object catalogue has no finish; the level cannot be won.");
            return;
        }
        Plan(kind, slot, level);
    }

    /// <summary>Draws the object's template now, and makes it now if its slot is near enough or it is a finish.</summary>
    private void Plan(MapObjectConfig kind, int slot, int level)
    {
        var template = kind.GetTemplate();
        if (template == null)
        {
            Log.Warning($"Map: level {level} slot {slot}: \"{kind.id}\" has no template to build; skipped.");
            return;
        }
        if (!_poolOf.TryGetValue(template, out int pool))
        {
            pool = _pools.Count;
            _pools.Add(new Pool(template, kind));
            _poolOf.Add(template, pool);
        }
        // While nothing waits, the road is still being built whole as it stands.
        bool now = kind.objectType == ObjectType.Finish || (_pending.Count == 0 && SlotX(slot) < PlaceAhead);
        if (!now)
        {
            _pending.Add(new Pending(slot, pool));
            return;
        }
        var obj = Make(pool, slot);
        if (obj == null) return;
        if (obj.ObjectType != ObjectType.Finish) _placed.Enqueue(new Placed(obj, slot, pool));
        else
        {
            _finish = obj;
            _finishInitPos = obj.transform.position.X;
        }
    }

    /// <summary>Builds an object of the pool's template in its slot; null (with a warning) when the template makes no map object.</summary>
    private MapObject? Make(int pool, int slot)
    {
        var p = _pools[pool];
        if (p.broken)
        {
            WarnBroken(p, slot);
            return null;
        }
        var go = p.template.Instantiate(_obstacleContainer);
        var obj = go.GetComponent<MapObject>();
        if (obj == null)
        {
            p.broken = true;
            WarnBroken(p, slot);
            Destroy(go);
            return null;
        }
        obj.Spawn(slot, _pointDistance);
        _spawnedObjects.Add(obj);
        if (obj.ObjectType == ObjectType.Movable && obj.GetType() == typeof(MovableMapObject))
            _movableObjects.Add((MovableMapObject)obj);
        return obj;
    }

    private void WarnBroken(Pool p, int slot) =>
        Log.Warning($"Map: level {_level} slot {slot}: template \"{p.template.name}\" of \"{p.kind.id}\" carries no map object; skipped.");

    /// <summary>
    /// Makes as many objects of each template as will ever stand on the road at once, so the frames that
    /// bring the rest of the road never build one: that is the most of the template's objects within any
    /// stretch of slots as long as the part of the road kept standing. The ones not yet needed wait behind
    /// the start.
    /// </summary>
    private void StockPools()
    {
        if (_pending.Count == 0) return;
        var made = new int[_pools.Count];
        foreach (var placed in _placed) made[placed.pool]++;
        var most = new int[_pools.Count];
        var inWindow = new int[_pools.Count];
        // Two more than the slots that fit between the two edges, for a slot on either edge.
        int span = (int)MathF.Ceiling((PlaceAhead + PutAwayBehind) / Math.Max(_pointDistance, 1e-3f)) + 2;
        int tail = 0;
        // The objects already made stand in the first slots; the window runs on over the ones to come.
        var all = new List<Pending>(_placed.Count + _pending.Count);
        foreach (var placed in _placed) all.Add(new Pending(placed.slot, placed.pool));
        all.AddRange(_pending);
        for (int head = 0; head < all.Count; head++)
        {
            var h = all[head];
            inWindow[h.pool]++;
            while (all[tail].slot <= h.slot - span) inWindow[all[tail++].pool]--;
            if (inWindow[h.pool] > most[h.pool]) most[h.pool] = inWindow[h.pool];
        }
        // Warnings for a template that makes no map object come now, one per object, as if it were built.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pools[_pending[i].pool];
            if (made[_pending[i].pool] == 0 && !p.broken) TryStock(_pending[i].pool, made);
            if (p.broken) WarnBroken(p, _pending[i].slot);
        }
        int standing = 0;
        for (int pool = 0; pool < _pools.Count; pool++)
        {
            while (!_pools[pool].broken && made[pool] < most[pool]) TryStock(pool, made);
            _pools[pool].idle.EnsureCapacity(made[pool]);
            standing += made[pool];
        }
        _placed.EnsureCapacity(standing);
        _pending.RemoveAll(p => _pools[p.pool].broken);
    }

    private void TryStock(int pool, int[] made)
    {
        var p = _pools[pool];
        var go = p.template.Instantiate(_obstacleContainer);
        var obj = go.GetComponent<MapObject>();
        if (obj == null)
        {
            p.broken = true;
            Destroy(go);
            return;
        }
        // It waits behind the start, out of sight and out of the runner's reach, until a slot needs it; each
        // in a slot of its own, as the contact sweep pairs up objects that stand together.
        obj.Spawn(WaitingSlot - _stocked++, _pointDistance);
        _spawnedObjects.Add(obj);
        if (obj.ObjectType == ObjectType.Movable && obj.GetType() == typeof(MovableMapObject))
            _movableObjects.Add((MovableMapObject)obj);
        p.idle.Push(obj);
        made[pool]++;
    }

    /// <summary>
    /// While the road has more to bring: puts away what it has left behind, then brings in what has come
    /// near. Once all of it stands, nothing more is put away; what is left is at most a stretch as long as
    /// the part of the road kept standing, and a road built whole at the start is never touched.
    /// </summary>
    private void FollowRoad()
    {
        if (_nextPending >= _pending.Count) return;
        float road = _obstacleContainer!.position.X;
        while (_placed.Count > 0 && road + SlotX(_placed.Peek().slot) < -PutAwayBehind)
        {
            var gone = _placed.Dequeue();
            if (Alive(gone.obj)) _pools[gone.pool].idle.Push(gone.obj);
        }
        while (_nextPending < _pending.Count && road + SlotX(_pending[_nextPending].slot) < PlaceAhead)
        {
            var next = _pending[_nextPending++];
            var pool = _pools[next.pool];
            MapObject? obj;
            if (pool.idle.Count > 0)
            {
                obj = pool.idle.Pop();
                obj.Recycle();
                obj.Spawn(next.slot, _pointDistance);
            }
            else
            {
                // Only when the stock fell short: this frame builds an object.
                obj = Make(next.pool, next.slot);
                if (obj == null) continue;
            }
            _placed.Enqueue(new Placed(obj, next.slot, next.pool));
        }
    }
}
