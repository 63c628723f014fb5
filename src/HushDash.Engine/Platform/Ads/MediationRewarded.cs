namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// A rewarded video: it pays (<see cref="onRewardReceived"/>) only when its countdown has run to the end;
/// closing it earlier raises only <see cref="MediationFullScreenAd.onHidden"/>.
/// </summary>
public sealed class MediationRewarded : MediationFullScreenAd
{
    public const string Format = "REWARDED";
    private static readonly AdReward Reward = new("reward", 1);

    internal MediationRewarded(MediationAdNetwork network, string adUnitId)
        : base(network, adUnitId, Format, AdOverlayKind.Rewarded) { }

    public event Action<AdReward, AdInfo>? onRewardReceived;

    private protected override void OnRewardEarned() =>
        Safe.Invoke(onRewardReceived, Reward, shownInfo, "rewarded video reward");
}
