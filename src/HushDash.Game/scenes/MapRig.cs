using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The map part of the game scene: the still sky, the two scrolling strips (city behind, street in front),
/// both showing the level's setting, and the map controller with its objects manager and the container the
/// road's objects stand in.
/// </summary>
public static class MapRig
{
    /// <summary>The city's share of the road's movement: far away, it drifts slowly.</summary>
    public const float BackgroundSpeed = 0.3f;

    public static MapController Build(SceneContext ctx)
    {
        GamePhysics.Setup();

        var root = new GameObject("Map");
        var controller = root.AddComponent<MapController>();
        controller._baseRunSpeed = WorldLayout.BaseRunSpeed;
        var manager = root.AddComponent<MapObjectsManager>();
        manager._pointDistance = WorldLayout.PointDistance;
        manager._obstacleContainer = new GameObject("Obstacles", root.transform).transform;
        controller._mapObjectsManager = manager;

        var sky = new GameObject("Sky", root.transform);
        sky.transform.localPosition = new Vector3(WorldLayout.CameraPosition.X, 0, 0);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = SkyArt.sky;
        skyRenderer.sortingLayer = SortingLayers.Background;
        skyRenderer.sortingOrder = -10;
        var scenery = root.AddComponent<MapScenery>();
        scenery._sky = skyRenderer;
        scenery._skies.AddRange(SkyArt.skies);

        controller._mapBackground = Strip(root.transform, "Background", SkylineArt.pictures, SkylineArt.CenterY, BackgroundSpeed, 0);
        controller._mapBackground._scenery = scenery;
        controller._mapGround = Strip(root.transform, "Ground", StreetArt.pictures, StreetArt.CenterY, 1f, 5);

        ctx.Set(controller);
        ctx.Set(manager);
        return controller;
    }

    /// <summary>Two renderers one picture period apart, the second on the right, showing the first picture until a level picks one.</summary>
    private static MapGroundController Strip(Transform parent, string name, IReadOnlyList<VectorSprite> pictures, float y, float speed, int order)
    {
        var go = new GameObject(name, parent);
        var strip = go.AddComponent<MapGroundController>();
        strip._sprites.AddRange(pictures);
        strip._speedMultiple = speed;
        strip._offset = WorldLayout.StripWidth;
        strip._picturesPerSetting = MapSettings.PicturesPerSetting;
        strip._background1 = Renderer(go.transform, name + " 1", 0, y, pictures[0], order);
        strip._background2 = Renderer(go.transform, name + " 2", WorldLayout.StripWidth, y, pictures[0], order);
        return strip;
    }

    private static SpriteRenderer Renderer(Transform parent, string name, float x, float y, VectorSprite sprite, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayer = SortingLayers.Background;
        r.sortingOrder = order;
        return r;
    }
}
