using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The "Game" scene: the run's actors in the world and every screen, built in place of an edited scene.</summary>
public static partial class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        var ctx = new SceneContext(scene);
        BuildWorld(ctx);
        BuildRunScreens(ctx);
        BuildMenuScreens(ctx);
        BuildProgressionScreens(ctx);
        BuildServiceObjects(ctx);
        ProfileNoticeBuilder.Build();
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui._views.AddRange(ctx.views);
        ScreenNavigation.Mark(ctx.views);
        BuildRunController(ctx);
    }

    /// <summary>Camera, road, map, runner, boss, effects.</summary>
    static partial void BuildWorld(SceneContext ctx);
    /// <summary>Play area input, heads-up display, loading wipe, tap prompts, win / lose / revive screens.</summary>
    static partial void BuildRunScreens(SceneContext ctx);
    /// <summary>Main and tutorial menus, settings, messages, rate prompt.</summary>
    static partial void BuildMenuScreens(SceneContext ctx);
    /// <summary>Inventory, daily missions, daily reward, skin progress.</summary>
    static partial void BuildProgressionScreens(SceneContext ctx);
    /// <summary>Scene singletons of the services that belong to this scene.</summary>
    static partial void BuildServiceObjects(SceneContext ctx);
    /// <summary>The run controller, wired to the actors built above.</summary>
    static partial void BuildRunController(SceneContext ctx);
}
