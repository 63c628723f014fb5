namespace HushDash.Game;

/// <summary>
/// The object layers of the game scene. The runner carries two colliders: its body on <see cref="Runner"/>
/// touches map objects, and its silhouette on <see cref="Detectable"/> is what the boss's cones look for.
/// Hiding switches the silhouette off, so a hidden runner is simply not there for the cones.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Runner = 8;
    public const int Detectable = 9;
    public const int MapObject = 10;
    public const int Obstacle = 11;
    public const int Decoration = 12;

    public const int DetectableMask = 1 << Detectable;
    public const int ObstacleMask = 1 << Obstacle;
}
