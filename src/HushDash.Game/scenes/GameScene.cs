using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The "Game" scene: the run's actors in the world and every screen, built in place of an edited scene.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        var ctx = new SceneContext(scene);
        WorldRig.Build(ctx);
        RunRig.BuildScreens(ctx);
        MenuScreens.Build(ctx);
        ProgressionScreens.Build(ctx);
        ProfileNoticeBuilder.Build();
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui._views.AddRange(ctx.views);
        ScreenNavigation.Mark(ctx.views);
        RunRig.BuildController(ctx);
    }
}
