using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The "Boot" scene: start-up manager, initialise screen and the services that live for the whole process.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        StartupWarmup.BeginCompiling();
        var ctx = new SceneContext(scene);
        BootServices.Build(ctx);
        StartupRig.Build(ctx);
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui._views.AddRange(ctx.views);
    }
}
