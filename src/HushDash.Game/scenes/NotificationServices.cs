/*
 * Hands the first NotificationConfig in the shared catalogue to a new NotificationManager, then
 * registers that manager in the context.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

internal static class NotificationServices
{
    /// <summary>The reminder manager, with the channels and texts of the authored reminder settings.</summary>
    internal static void Build(SceneContext ctx)
    {
        NotificationConfig? config = null;
        foreach (var asset in ConfigCatalogue.Shared)
            if (asset is NotificationConfig found) { config = found; break; }

        var notifications = new GameObject(nameof(NotificationManager)).AddComponent<NotificationManager>();
        notifications.data = config;
        // Without a config, data stays null and contents becomes an empty array; otherwise
        // contents is a separate copy of the config's texts.
        notifications.contents = config?.contents.ToArray() ?? Array.Empty<string>();
        notifications.manager = Services.notifications;
        ctx.Set(notifications);
    }
}
