using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

public static partial class GameScene
{
    /// <summary>Width of the level bar's fill: the runner marker travels exactly this far from 0 to 100 %.</summary>
    private const float LevelBarWidth = UIViewGameplay.MarkerTravel;
    private const float LevelBarHeight = 46f;
    private const float LevelBarPad = 8f;

    static partial void BuildRunScreens(SceneContext ctx)
    {
        ctx.Set(BuildPlayArea());
        var hud = BuildHud();
        ctx.Set(hud);
        ctx.views.Add(hud);
        var loading = UIViewLoadingBuilder.Build();
        ctx.Set(loading);
        ctx.views.Add(loading);
    }

    static partial void BuildRunController(SceneContext ctx)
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

    /// <summary>
    /// Coins at the top right; under them the level bar between the level's badge and the next one's, with
    /// the runner riding the bar; low on the road, the "hold to hide" prompt. Nothing here takes a finger, so
    /// the play area below gets them all.
    /// </summary>
    internal static UIViewGameplay BuildHud()
    {
        var view = UiKit.Screen<UIViewGameplay>(nameof(UIViewGameplay), ScreenOrder.Hud);
        var safe = UiKit.SafeArea(view.transform);

        var coinsAnchor = UiKit.Pinned(safe, "CoinsAnchor", Vector2.One, new Vector2(-36, -36), new Vector2(300, 96));
        var coins = UiKit.CoinCounter(coinsAnchor, Vector2.Zero, 300, 96);
        view._coinsCount = coins.label;

        float barWidth = LevelBarWidth + LevelBarPad * 2;
        var row = UiKit.Pinned(safe, "LevelRow", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(barWidth + 300, 130));
        var plate = row.gameObject.AddComponent<UICard>();
        plate.color = Palette.navy.WithAlpha(0.72f);
        plate.gradientBottom = Palette.night.WithAlpha(0.72f);
        plate.cornerRadius = 65;
        plate.shadowSize = 10f;
        plate.raycastTarget = false;

        var bar = UiKit.ProgressBar(row, new Vector2(barWidth, LevelBarHeight), Vector2.Zero, Palette.yellow, null, false, "LevelBar");
        bar.track.cornerRadius = LevelBarHeight * 0.5f;
        var fillRect = bar.fill.rectTransform;
        fillRect.offsetMin = new Vector2(LevelBarPad, LevelBarPad);
        fillRect.offsetMax = new Vector2(-LevelBarPad, -LevelBarPad);
        bar.fill.cornerRadius = LevelBarHeight * 0.5f - LevelBarPad;
        view._progressBar = bar.fill;

        view._currentLevelText = LevelBadge(row, "CurrentLevel", new Vector2(-(barWidth * 0.5f + 66), 0), Palette.yellow, Palette.orangeDark);
        view._nextLevelText = LevelBadge(row, "NextLevel", new Vector2(barWidth * 0.5f + 66, 0), Palette.slate, Palette.slateDark);

        // The marker's x is its distance from the start of the fill, in bar units.
        var marker = UiKit.Rect(bar.fill.transform, "Runner", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.12f),
            new Vector2(0, 4), new Vector2(96, 96));
        marker.gameObject.AddComponent<UIRunnerMarker>();
        view._progressChar = marker;

        view._tutorialPanel = BuildTutorialPanel(safe);
        return view;
    }

    private static Label LevelBadge(Transform parent, string name, Vector2 pos, Color top, Color bottom)
    {
        var rim = UiKit.Image(parent, name, Palette.night, new Vector2(112, 112), pos, 56);
        var disc = UiKit.Stretch(rim.transform, "Disc", 7).gameObject.AddComponent<Image>();
        disc.color = top;
        disc.gradientBottom = bottom;
        disc.cornerRadius = 50;
        disc.raycastTarget = false;
        var label = UiKit.Text(rim.transform, "1", 52f, Palette.text, TextAlign.Center, new Vector2(100, 80), Vector2.Zero, "Level");
        label.outlineColor = Palette.night.WithAlpha(0.6f);
        label.outlineWidth = 3f;
        return label;
    }

    /// <summary>The prompt the first level stops on: a hand pressing the road and what to do.</summary>
    private static GameObject BuildTutorialPanel(Transform parent)
    {
        var panel = UiKit.Rect(parent, "TutorialPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0, 250), new Vector2(880, 420));
        var card = UiKit.Panel(panel, new Vector2(880, 300), new Vector2(0, -60), Palette.navy.WithAlpha(0.9f), 60, "Card");
        card.raycastTarget = false;
        var title = UiKit.Title(panel, "HOLD TO HIDE", new Vector2(0, -20), 92f, 820f);
        title.color = Palette.yellow;
        UiKit.Text(panel, "Keep your finger down while the lights sweep", 40f, Palette.textDim, TextAlign.Center,
            new Vector2(800, 60), new Vector2(0, -125));
        var hand = UiKit.Icon(panel, IconKind.Hand, 170f, new Vector2(300, 150));
        // The prompt shows while the clock all but stops, so the pulse runs on real time.
        hand.transform.TweenScale(0.82f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
