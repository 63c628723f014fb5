namespace HushDash.Engine.Platform.Ads;

/// <summary>A full-screen advertisement between screens, closed by its close button.</summary>
public sealed class MediationInterstitial : MediationFullScreenAd
{
    public const string Format = "INTER";

    internal MediationInterstitial(MediationAdNetwork network, string adUnitId)
        : base(network, adUnitId, Format, AdOverlayKind.Interstitial) { }
}
