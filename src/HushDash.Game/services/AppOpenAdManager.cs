using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The app-open advertisement: offered at start-up and when the player comes back to the game.</summary>
public sealed class AppOpenAdManager : Component
{
    private static AppOpenAdManager? _instance;
    public static AppOpenAdManager? instance => Alive(_instance) ? _instance : null;

    public bool isShowingAd;
    public int tierIndex = 1;
    public static Action? actionFullAds;

    protected override void Awake()
    {
        if (!Alive(_instance)) _instance = this;
    }
    public static bool ConfigResumeApp = true;
    public static bool ResumeFromAds;
    public bool isStart = true;

    public bool IsAdAvailable => false;

    /// <summary>Shows an app-open advertisement if one is loaded; <paramref name="actionDone"/> runs exactly once.</summary>
    public void ShowAdIfAvailable(Action? actionDone) => actionDone?.Invoke();

    public void LoadAd() { }
}
