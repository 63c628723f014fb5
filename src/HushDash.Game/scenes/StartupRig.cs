/*
 * Puts the start-up manager and its warm-up on one object, then enters the initialise screen by
 * type and in views.
 */
using HushDash.Engine;

namespace HushDash.Game;

internal static class StartupRig
{
    /// <summary>The start-up manager, its warm-up, and the initialise screen.</summary>
    internal static void Build(SceneContext ctx)
    {
        var manager = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        ctx.Set(manager);
        // When finished, the warm-up disables only itself, not the shared object.
        manager.gameObject.AddComponent<StartupWarmup>();
        var initialize = UIViewInitializeBuilder.Build();
        ctx.Set(initialize);
        ctx.views.Add(initialize);
    }
}
