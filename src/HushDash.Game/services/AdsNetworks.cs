using HushDash.Engine.Platform;

namespace HushDash.Game;

/// <summary>
/// The two ad SDKs of this process, made on first use from <see cref="AdsSettings.Current"/>. Only the
/// advertising facade and its two managers talk to them; tests and the autoplay bot may look.
/// </summary>
public static class AdsNetworks
{
    internal sealed class State
    {
        internal MediationAdNetwork? _mediation;
        internal SecondAdNetwork? _second;
    }

    private static State S => EngineContext.Current.Slot<State>();

    private static ref MediationAdNetwork? _mediation => ref S._mediation;
    private static ref SecondAdNetwork? _second => ref S._second;

    /// <summary>Interstitials, rewarded videos, the banner and the MREC.</summary>
    public static MediationAdNetwork mediation => _mediation ??= new MediationAdNetwork(AdsSettings.Current.mediation);

    /// <summary>App-open advertisements and the fallback interstitial.</summary>
    public static SecondAdNetwork second => _second ??= new SecondAdNetwork(AdsSettings.Current.second);
}
