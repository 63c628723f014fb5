using HushDash.Engine;

namespace HushDash.Game;

public static partial class BootScene
{
    static partial void BuildServices(SceneContext ctx)
    {
        // The remote values must be there on the first frame: start-up reads the delay from them.
        var cloud = new GameObject(nameof(CloudServicesManager));
        var cloudServices = cloud.AddComponent<CloudServicesManager>();
        var remote = new GameObject(nameof(RemoteConfigControl), cloud.transform).AddComponent<RemoteConfigControl>();
        ctx.Set(cloudServices);
        ctx.Set(remote);

        var analytics = new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        ctx.Set(analytics);

        BuildAdServices(ctx);
        BuildNotificationServices(ctx);
    }

    /// <summary>The advertising facade and its networks' managers (they survive the scene change themselves).</summary>
    static partial void BuildAdServices(SceneContext ctx);
    /// <summary>The local notification manager.</summary>
    static partial void BuildNotificationServices(SceneContext ctx);
}
