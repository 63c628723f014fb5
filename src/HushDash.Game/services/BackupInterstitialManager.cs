using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The second network's interstitial, tried when the mediation has none ready.</summary>
public sealed class BackupInterstitialManager : Component
{
    private static BackupInterstitialManager? _instance;
    public static BackupInterstitialManager? instance => Alive(_instance) ? _instance : null;

    public int interstitialRetryAttempt;
    public static Action? actionFullAds;

    protected override void Awake()
    {
        if (!Alive(_instance)) _instance = this;
    }

    public void ShowInterstitialAd(Action? actionDone) => actionDone?.Invoke();
    public void RequestAndLoadInterstitialAd() { }
    public void DestroyInterstitialAd() { }
    public void PrintStatus(string message) => Log.Error(message);
}
