namespace HushDash.Game;

/// <summary>
/// Where things stand in the game world (y up, units of about a runner's height / 1.6). The portrait frame
/// shows 9 x 16 units; the road fills the lower half, the runner stands at x 0 near the left, the boss towers
/// over the right end of the road and looks back down it.
/// </summary>
public static class WorldLayout
{
    public const float CameraSize = 8f;
    public static readonly Vector3 CameraPosition = new(2.5f, 0f, -10f);
    public const float CameraWinSize = 5.5f;
    public static readonly Vector3 CameraWinPosition = new(1.5f, -1.5f, -10f);

    /// <summary>Top edge of the walkable road.</summary>
    public const float RoadTop = -2.2f;
    /// <summary>The runner's feet.</summary>
    public static readonly Vector3 RunnerPosition = new(0f, -3.4f, 0f);
    public static readonly Vector3 BossPosition = new(5.6f, -2.4f, 0f);

    /// <summary>Distance between two slots of a map.</summary>
    public const float PointDistance = 3f;
    /// <summary>Road speed in units per second when running normally.</summary>
    public const float BaseRunSpeed = 3.2f;
    /// <summary>Width of one background or ground picture; strips wrap by this much.</summary>
    public const float StripWidth = 12f;
}
