using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>
/// The lose screen: at the top the title over the moment of the catch (the boss laughing at the runner, who
/// throws up its hands), the pulsing revenge button at the bottom, the middle left to the MREC. The top hangs
/// in a block that shrinks where a notch leaves too little room above the MREC; the button stays clear of it
/// at its largest pulse, also where the safe area is inset at either end.
/// </summary>
public static class UIViewLoseBuilder
{
    /// <summary>From the safe area's top to the figures' feet.</summary>
    private const float TopBlockHeight = 610f;
    private const float FiguresFeet = -285f;

    public static UIViewLose Build()
    {
        var view = UiKit.Screen<UIViewLose>(nameof(UIViewLose), ScreenOrder.Result);
        var root = view.transform;
        UiKit.Dim(root, 0.88f);
        var safe = UiKit.SafeArea(root);

        var block = UiKit.Rect(safe, "TopFit", Top, Top, Top, default, new Vector2(Canvas.referenceResolution.X, TopBlockHeight));
        var fit = block.gameObject.AddComponent<UIPopupFit>();
        fit._height = TopBlockHeight;
        fit._aboveCentreMrec = true;

        var title = UiKit.Rect(block, "Title", new Vector2(900, 600), default);
        Place(title, Top, new Vector2(0, -300));
        var label = UiKit.Title(title, "CAUGHT!", new Vector2(0, 190), 140f, 880f);
        label.color = Palette.coral;
        UiKit.Text(title, "The boss saw you. Try again!", 46f, Palette.textDim, TextAlign.Center, new Vector2(880, 64), new Vector2(0, 80), "Subtitle");

        var flash = Picture(title, "Glow", Glow, new Vector2(360, 360), new Vector2(-250, FiguresFeet + 150), Palette.coral.WithAlpha(0.55f));
        Pulse(flash.gameObject, 1.12f, 0.4f);
        var runner = UiKit.Image(title, "Runner", Color.white, new Vector2(230, 280), new Vector2(-250, FiguresFeet + 140));
        runner.preserveAspect = true;
        view._runnerFigure = runner;

        // The boss at the right laughs across at the runner.
        var boss = UIViewWinBuilder.Bust(title, new Vector2(540, 320), Middle, new Vector2(170, FiguresFeet + 160));
        Pulse(boss.gameObject, 1.04f, 0.3f);
        view._bossFigure = boss;
        view._titleImage = title;

        var revenge = UiKit.Button(safe, "TRY AGAIN", ButtonStyle.Primary, new Vector2(600, 190), icon: IconKind.Play, fontSize: 76f, name: "Revenge");
        Place(revenge.rect, Bottom, new Vector2(0, 330));
        view._revengeButton = revenge.button;
        return view;
    }
}
