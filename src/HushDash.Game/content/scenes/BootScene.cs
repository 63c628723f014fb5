using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The "Boot" scene: start-up manager, initialise screen and the services that live for the whole process.</summary>
public static partial class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        StartupWarmup.BeginCompiling();
        var ctx = new SceneContext(scene);
        BuildServices(ctx);
        BuildStartup(ctx);
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui._views.AddRange(ctx.views);
    }

    /// <summary>Remote configuration, analytics, advertising, notifications: kept across the scene change.</summary>
    static partial void BuildServices(SceneContext ctx);
    /// <summary>The start-up manager and the initialise screen.</summary>
    static partial void BuildStartup(SceneContext ctx);
}
