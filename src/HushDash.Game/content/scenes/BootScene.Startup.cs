/*
 * Creates the start-up manager with its warm-up component, and adds the initialise view to
 * `ctx.views` before `Build` copies that list into the `UIManager`.
 */
using HushDash.Engine;

namespace HushDash.Game;

public static partial class BootScene
{
    static partial void BuildStartup(SceneContext ctx)
    {
        var manager = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        ctx.Set(manager);
        manager.gameObject.AddComponent<StartupWarmup>();
        var initialize = UIViewInitializeBuilder.Build();
        ctx.Set(initialize);
        ctx.views.Add(initialize);
    }
}
