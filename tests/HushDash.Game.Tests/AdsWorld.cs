/*
 * Builds the advertising objects in a scene of their own and gives tests short ways to step
 * frames, wait for loads, tap and read what was recorded. The constructor fills static places such
 * as AdsSettings.Current, Services, PlayerPrefs and Log.Sink, and only then loads the scene, so
 * the components find them when they are built. Managers and ad units are looked up again on each
 * read instead of being kept in fields. Because that state is static, only one world can be in use
 * at a time.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

/// <summary>Records the toasts instead of drawing them.</summary>
internal sealed class RecordedToasts : IToast
{
    public readonly List<string> shown = new();
    public void Show(string text) => shown.Add(text);
}

/// <summary>
/// The advertising objects of the boot scene on a headless host, with the stand-in networks, recorded
/// toasts, in-memory analytics and attribution, a network switch and the engine log captured.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const string TestScene = "AdsTest";

    public readonly HeadlessHost host;
    public readonly RecordedToasts toasts = new();
    public readonly FixedReachability network;
    public readonly FileAnalyticsService analytics;
    public readonly FileAttributionService attribution;
    public readonly List<string> log = new();
    public readonly AdsSettings settings;

    /// <summary>
    /// gateOpen and noAds become stored preferences before the scene is loaded, while isDebug and
    /// doneAdsInterval are written to the AdsManager after it is built and so win over what the
    /// build gave it. A larger fixedDelta covers long back-offs in fewer frames.
    /// </summary>
    public AdsWorld(AdsSettings? settings = null, bool online = true, bool isDebug = false, bool doneAdsInterval = true,
        bool gateOpen = true, bool noAds = false, float fixedDelta = 1f / 60f, Action<SceneContext>? alsoBuild = null)
    {
        // The host comes first and the services are replaced after it, so the recorders set here
        // are the ones in force.
        host = new HeadlessHost(fixedDelta);
        this.settings = settings ?? Settings();
        AdsSettings.Current = this.settings;
        Services.network = network = new FixedReachability(online);
        Services.toast = toasts;
        Services.analytics = analytics = new FileAnalyticsService(null, Services.clock);
        Services.attribution = attribution = new FileAttributionService(null, Services.clock);
        if (gateOpen) PlayerPrefs.SetInt(AdsManager.DoneAdsKey, 1);
        if (noAds) PlayerPrefs.SetInt(AdsManager.NoAdsKey, 1);
        // The lock guards the list in case a line is logged on another thread while Logged
        // searches it.
        Log.Sink = (_, line) => { lock (log) log.Add(line); };

        SceneManager.Register(TestScene, scene =>
        {
            var ctx = new SceneContext(scene);
            // Made before the ad services, so it is in the scene by the time they are built.
            new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
            // Runs before AdServices.Build, so a test's own objects are already there when the
            // managers are made.
            alsoBuild?.Invoke(ctx);
            AdServices.Build(ctx);
            var ads = ctx.Get<AdsManager>();
            ads.isDebug = isDebug;
            ads.doneAdsInterval = doneAdsInterval;
        });
        SceneManager.LoadScene(TestScene);
    }

    /// <summary>
    /// Makes a fresh object on each call. A rewarded video counts down 3 s but can be closed after
    /// 1 s, which leaves 2 s in which a test can abandon it. Each unit has an id of its own,
    /// because the properties below find units by id. Separate fill rates let a test starve one
    /// network while the other still delivers.
    /// </summary>
    public static AdsSettings Settings(float fillRate = 1f, float secondFillRate = 1f, float loadDelay = 0.5f) => new()
    {
        adPlatform = "TestMediation",
        attributionMediationCode = "test_mediation",
        retryBackoffBase = 2,
        retryMaxExponent = 6,
        mediation = new AdNetworkSettings
        {
            networkName = "Test Ads",
            sdkKey = new string('k', 40) + "SECRETKEY" + new string('q', 37),
            fillRate = fillRate,
            loadDelaySeconds = loadDelay,
            rewardedSeconds = 3,
            closeButtonDelaySeconds = 1,
            revenuePerImpression = 0.002,
            interstitialUnitId = "0123456789abcdef",
            rewardedUnitId = "1111111111111111",
            bannerUnitId = "2222222222222222",
            mrecUnitId = "3333333333333333",
        },
        second = new AdNetworkSettings
        {
            networkName = "Second Test Ads",
            fillRate = secondFillRate,
            loadDelaySeconds = loadDelay,
            closeButtonDelaySeconds = 1,
            revenuePerImpression = 0.001,
            appOpenUnitId = "hd-standin-1234567890123456/1234567890",
            interstitialUnitId = "hd-standin-1234567890123456/0987654321",
        },
    };

    public AdsManager ads => AdsManager.instance;
    public AppOpenAdManager appOpen => AppOpenAdManager.instance!;
    public BackupInterstitialManager backup => BackupInterstitialManager.instance!;
    /// <summary>
    /// Asks by the id in this world's settings, so a test that passes its own settings still
    /// reaches the matching unit.
    /// </summary>
    public MediationInterstitial interstitial => AdsNetworks.mediation.Interstitial(settings.mediation.interstitialUnitId);
    public MediationRewarded rewarded => AdsNetworks.mediation.Rewarded(settings.mediation.rewardedUnitId);
    public MediationBanner banner => AdsNetworks.mediation.Banner(settings.mediation.bannerUnitId);
    public MediationMrec mrec => AdsNetworks.mediation.Mrec(settings.mediation.mrecUnitId);

    public void Frame() => host.Frame();
    public void Frames(int n) => host.Frames(n);
    public void RunFor(float seconds) => host.RunFor(seconds);

    /// <summary>
    /// Fails the test with the given words when the condition does not come true, instead of
    /// letting it run on in a wrong state. The default limit is about 333 s of simulated time at
    /// 1/60 s a frame.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 20_000) =>
        Assert.True(host.RunUntil(condition, maxFrames), "never happened: " + what);

    /// <summary>Presses and lifts a finger at a position (origin bottom left), one frame each.</summary>
    public void Tap(Vector2 at)
    {
        // A frame follows each step so that the game sees the finger down before it sees it
        // lifted; without the first, press and release would fall into one frame.
        host.Fingers.Press(1, at);
        Frame();
        host.Fingers.Release(1);
        Frame();
    }

    /// <summary>Waits for the close button of the advertisement on screen and taps it.</summary>
    public void CloseAd()
    {
        // Kept in a local, because the last check must ask this overlay whether it closed,
        // whatever current holds by then.
        var overlay = AdOverlay.current;
        Assert.NotNull(overlay);
        RunUntil(() => overlay!.closeButtonVisible, "the close button");
        Tap(overlay!.closeButtonPosition);
        Assert.False(overlay.isOpen);
    }

    public void WaitInterstitialReady() => RunUntil(() => interstitial.isReady, "an interstitial loaded");
    public void WaitRewardedReady() => RunUntil(() => rewarded.isReady, "a rewarded video loaded");

    /// <summary>
    /// Yields the text of the first parameter only: a failed banner gives "banner_load_fail" but
    /// not its error text. Events without parameters are skipped and a null text becomes empty. As
    /// an iterator it reads the recorded events when it is enumerated, not when it is called.
    /// </summary>
    public IEnumerable<string> AnalyticsPlacements(string eventName)
    {
        foreach (var e in analytics.recent)
            if (e.name == eventName && e.parameters.Length > 0) yield return e.parameters[0].text ?? "";
    }

    /// <summary>
    /// Matches a whole line, not a part of one.
    /// </summary>
    public bool Logged(string line)
    {
        lock (log) return log.Contains(line);
    }

    /// <summary>
    /// Later log lines no longer reach this world's list; the other statics stay as they were set.
    /// </summary>
    public void Dispose() => Log.Sink = null;
}
