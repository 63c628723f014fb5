using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The boot scene's services, kept across the scene change: remote configuration, analytics, advertising,
/// notifications.
/// </summary>
internal static class BootServices
{
    internal static void Build(SceneContext ctx)
    {
        // The remote values must be there on the first frame: start-up reads the delay from them.
        var cloud = new GameObject(nameof(CloudServicesManager));
        var cloudServices = cloud.AddComponent<CloudServicesManager>();
        var remote = new GameObject(nameof(RemoteConfigControl), cloud.transform).AddComponent<RemoteConfigControl>();
        ctx.Set(cloudServices);
        ctx.Set(remote);

        var analytics = new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        ctx.Set(analytics);

        AdServices.Build(ctx);
        NotificationServices.Build(ctx);
    }
}
