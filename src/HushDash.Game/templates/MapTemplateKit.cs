using HushDash.Engine;
using HushDash.Engine.Physics;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>
/// What every map-object template is made of. The root stands on the runner's feet line and carries the
/// <see cref="MapObject"/> with its kind and a trigger box across the lane, on the map-object layer, so the
/// runner's body passes through it; the drawings are children.
/// </summary>
internal static class MapTemplateKit
{
    // Drawing order within the map's sorting layer.
    public const int RoadMark = -20;
    public const int RoadPatch = -10;
    public const int Shadow = -5;
    public const int Glow = -2;
    public const int Prop = 0;
    public const int PropFront = 2;
    public const int Car = 10;
    public const int Pickup = 20;
    public const int Light = 30;

    public static T Root<T>(string name, Transform? parent, ObjectType type, float triggerWidth) where T : MapObject, new()
    {
        var go = new GameObject(name, parent) { layer = GameLayers.MapObject };
        go.transform.localPosition = new Vector3(0, MapPlaces.Feet, 0);
        var obj = go.AddComponent<T>();
        obj._objectType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(triggerWidth, MapPlaces.TriggerHeight);
        box.offset = new Vector2(0, MapPlaces.Body);
        return obj;
    }

    /// <summary>A drawing whose painter works in <paramref name="parent"/>'s coordinates.</summary>
    public static MapSpriteRenderer Part(Transform parent, string name, MapSprite sprite, int order, int layer = SortingLayers.Map) =>
        PartAt(parent, name, sprite, sprite.center, order, layer);

    /// <summary>A drawing centred on its own origin, put at <paramref name="at"/>.</summary>
    public static MapSpriteRenderer PartAt(Transform parent, string name, VectorSprite sprite, Vector2 at, int order, int layer = SortingLayers.Map)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<MapSpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>An empty object to hinge, bob or slide drawings around.</summary>
    public static Transform Pivot(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        return go.transform;
    }

    /// <summary>A tween animation that plays back and forth for ever (or restarts, for slides).</summary>
    public static TweenAnimation Loop(GameObject go, TweenAnimationKind kind, float duration, Ease ease = Ease.InOutSine,
        LoopType loop = LoopType.Yoyo, Vector3 endValue = default, float endFloat = 0, bool relative = false, float delay = 0)
    {
        var a = go.AddComponent<TweenAnimation>();
        a.kind = kind;
        a.duration = duration;
        a.ease = ease;
        a.loops = -1;
        a.loopType = loop;
        a.endValue = endValue;
        a.endFloat = endFloat;
        a.relative = relative;
        a.delay = delay;
        return a;
    }

    /// <summary>A one-shot burst, played by a collectible when it is picked up.</summary>
    public static ParticleSystem Burst(Transform parent, Vector2 at, Color color, int count, VectorSprite? sprite = null)
    {
        var go = new GameObject("fx", parent);
        go.transform.localPosition = new Vector3(at, 0);
        var fx = go.AddComponent<ParticleSystem>();
        var s = fx.settings;
        s.maxParticles = count;
        s.duration = 0.6f;
        s.loop = false;
        s.rateOverTime = 0;
        s.bursts.Add(new ParticleBurst(0, count));
        s.startLifetime = new ParticleRange(0.3f, 0.55f);
        s.startSpeed = new ParticleRange(1.6f, 3.4f);
        s.startSize = new ParticleRange(0.14f, 0.26f);
        s.endSizeScale = 0.2f;
        s.startColor = color;
        s.endColor = color.WithAlpha(0);
        s.gravity = new Vector2(0, -3f);
        s.shape = ParticleShape.Circle;
        s.shapeRadius = 0.2f;
        s.playOnAwake = false;
        if (sprite != null)
        {
            s.drawMode = ParticleDrawMode.Sprite;
            s.sprite = sprite;
        }
        fx.sortingLayer = SortingLayers.FX;
        return fx;
    }
}
