using HushDash.Engine.Physics;

namespace HushDash.Game;

/// <summary>
/// The layer collision rules of the game scene. A map object's trigger answers the runner's body only:
/// never the silhouette the cones look for (that one is switched off while hiding, and would otherwise
/// raise a second exit), never another map object standing in the same slot, never scenery.
/// </summary>
public static class GamePhysics
{
    public static void Setup()
    {
        for (int layer = 0; layer < 32; layer++)
            Physics2D.IgnoreLayerCollision(GameLayers.MapObject, layer, ignore: layer != GameLayers.Runner);
    }
}
