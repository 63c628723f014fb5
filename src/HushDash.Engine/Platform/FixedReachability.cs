namespace HushDash.Engine.Platform;

/// <summary>A network that is there or not because a test says so.</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
