using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>The run's part of the game scene: the play area, the heads-up display, the loading wipe, and the run controller.</summary>
internal static class RunRig
{
    internal static void BuildScreens(SceneContext ctx)
    {
        ctx.Set(BuildPlayArea());
        var hud = UIViewGameplayBuilder.Build();
        ctx.Set(hud);
        ctx.views.Add(hud);
        var loading = UIViewLoadingBuilder.Build();
        ctx.Set(loading);
        ctx.views.Add(loading);
    }

    internal static void BuildController(SceneContext ctx)
    {
        var go = new GameObject(nameof(GameplayController));
        var run = go.AddComponent<GameplayController>();
        run._effectController = ctx.Get<GameEffectController>();
        run._inputController = ctx.Get<InputController>();
        run._playerController = ctx.Find<PlayerController>() ?? Component.FindObjectOfType<PlayerController>(true)!;
        run._mapController = ctx.Get<MapController>();
        run._bossController = ctx.Find<BossController>() ?? Component.FindObjectOfType<BossController>(true)!;
        run._cameraController = ctx.Get<CameraController>();
        ctx.Set(run);

        var options = LaunchOptions.Current;
        if (!options.Autoplay) return;
        var bot = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        bot._gameplay = run;
        bot._input = run._inputController;
        bot._reaction = options.Reaction;
        bot._neverHide = options.Bot == AutoPlayer.NeverHide;
        bot._tour = options.Bot == AutoPlayer.Tour;
        ctx.Set(bot);
    }

    /// <summary>
    /// The whole frame as one invisible touch surface, drawn before every screen: a finger reaches it only
    /// where no screen above takes it.
    /// </summary>
    internal static InputController BuildPlayArea()
    {
        var go = GameObject.CreateUI("PlayArea");
        go.AddComponent<Canvas>().sortingOrder = ScreenOrder.PlayArea;
        var surface = UiKit.Stretch(go.transform, "Touch").gameObject;
        var image = surface.AddComponent<Image>();
        image.color = Color.white.WithAlpha(0f);
        image.raycastTarget = true;
        return surface.AddComponent<InputController>();
    }
}
