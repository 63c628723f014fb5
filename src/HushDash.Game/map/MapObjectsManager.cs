using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Builds a level's road: throws away the previous level's objects and places one object per id of the
/// level's map in evenly spaced slots inside the container that <see cref="MapController"/> slides past
/// the runner. What the authored data should have ruled out (no map, an unknown or empty id, a kind
/// without templates, no finish) is skipped with one warning each, and the level stays playable.
/// </summary>
public class MapObjectsManager : Component
{
    /// <summary>A finish added to a map that has none never stands nearer than this slot, so it scrolls in from the right.</summary>
    public const int FallbackFinishMinSlot = 2;

    internal float _pointDistance;
    internal Transform? _obstacleContainer;
    private List<MapObject> _spawnedObjects = new();
    private MapObject? _finish;
    private readonly List<MovableMapObject> _movableObjects = new();
    private float _finishInitPos;

    public float finishInitPos => _finishInitPos;
    /// <summary>The finish's world x now; its first position when the level has none.</summary>
    public float finishCurrentPos => Alive(_finish) ? _finish!.transform.position.X : _finishInitPos;
    public bool hasFinish => Alive(_finish);
    public MapObject? finish => _finish;
    public IReadOnlyList<MapObject> spawnedObjects => _spawnedObjects;
    public IReadOnlyList<MovableMapObject> movableObjects => _movableObjects;
    public Transform? obstacleContainer => _obstacleContainer;

    /// <summary>Builds the road of <paramref name="level"/>.</summary>
    public void SpawnMap(int level)
    {
        var maps = ConfigManager.Instance.GetConfig<ConfigListMap>();
        var map = maps?.GetMap(level);
        if (map == null) Log.Warning($"Map: no map for level {level}; the road is built empty.");
        ClearMap();
        var mapData = map?.mapObjects ?? new List<string>();
        ReadMapData(mapData, level);
        if (!Alive(_finish))
        {
            // The level must still be winnable: a finish goes after the last slot.
            Log.Warning($"Map: level {level} has no finish; one is placed after its last slot.");
            AppendFinish(Math.Max(mapData.Count, FallbackFinishMinSlot), level);
        }
    }

    /// <summary>Slides the road by <paramref name="moveAmount"/> to the left (a negative amount moves it back).</summary>
    public void Move(float moveAmount) => _obstacleContainer?.Translate(-moveAmount, 0, 0);

    /// <summary>Stops every car that has been set going; the untouched ones are left alone.</summary>
    public void StopAllMovingObjects()
    {
        for (int i = 0; i < _movableObjects.Count; i++)
        {
            var car = _movableObjects[i];
            if (Alive(car) && car.isTriggered) car.Stop();
        }
    }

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
                Place(kind, i, level);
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
        Place(kind, slot, level);
    }

    private void Place(MapObjectConfig kind, int slot, int level)
    {
        var template = kind.GetTemplate();
        if (template == null)
        {
            Log.Warning($"Map: level {level} slot {slot}: \"{kind.id}\" has no template to build; skipped.");
            return;
        }
        var go = template.Instantiate(_obstacleContainer);
        var obj = go.GetComponent<MapObject>();
        if (obj == null)
        {
            Log.Warning($"Map: template \"{template.name}\" of \"{kind.id}\" carries no map object; skipped.");
            Destroy(go);
            return;
        }
        obj.Spawn(slot, _pointDistance);
        _spawnedObjects.Add(obj);
        if (obj.ObjectType == ObjectType.Finish)
        {
            _finish = obj;
            _finishInitPos = obj.transform.position.X;
        }
        if (obj.ObjectType == ObjectType.Movable && obj.GetType() == typeof(MovableMapObject))
            _movableObjects.Add((MovableMapObject)obj);
    }
}
