using HushDash.Engine;

namespace HushDash.Game;

internal static class AdServices
{
    /// <summary>
    /// The advertising facade and the second network's two managers, each on its own object that keeps
    /// itself across the scene change. The facade's authored start values come from the ads settings.
    /// </summary>
    internal static void Build(SceneContext ctx)
    {
        var settings = AdsSettings.Current;
        var ads = new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.isDebug = settings.isDebug;
        ads.doneAdsInterval = settings.doneAdsInterval;
        ctx.Set(ads);

        var backup = new GameObject(nameof(BackupInterstitialManager)).AddComponent<BackupInterstitialManager>();
        ctx.Set(backup);

        var appOpen = new GameObject(nameof(AppOpenAdManager)).AddComponent<AppOpenAdManager>();
        ctx.Set(appOpen);

        AppOpenGate.showAdIfAvailable = ShowAppOpenIfAvailable;
    }

    private static void ShowAppOpenIfAvailable(Action done)
    {
        var appOpen = AppOpenAdManager.instance;
        if (appOpen != null) appOpen.ShowAdIfAvailable(done);
        else done();
    }
}
