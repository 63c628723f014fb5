namespace HushDash.Game;

/// <summary>
/// Heights on the road in a map object's own space, whose origin is the runner's feet line
/// (<see cref="WorldLayout.RunnerPosition"/>) at the object's slot.
/// </summary>
public static class MapPlaces
{
    /// <summary>World y of a map object's origin: the runner's feet.</summary>
    public static readonly float Feet = WorldLayout.RunnerPosition.Y;
    /// <summary>Top of the road: the back kerb.</summary>
    public static readonly float RoadTop = WorldLayout.RoadTop - Feet;
    /// <summary>Where props stand on the back sidewalk, just behind the kerb.</summary>
    public static readonly float Sidewalk = RoadTop + 0.3f;
    /// <summary>The near edge of the road.</summary>
    public static readonly float RoadBottom = StreetArt.RoadBottom - Feet;
    /// <summary>The runner's middle, where things to pick up float.</summary>
    public const float Body = 0.95f;
    /// <summary>Height of every map object's trigger, centred on <see cref="Body"/>: tall enough for any runner pose.</summary>
    public const float TriggerHeight = 2.6f;
}
