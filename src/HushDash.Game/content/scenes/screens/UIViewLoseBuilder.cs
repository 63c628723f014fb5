using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>
/// The lose screen: the title at the top, the pulsing revenge button at the bottom, the middle left to the
/// MREC; both stay clear of it at their largest pulse, also where the safe area is inset at either end.
/// </summary>
public static class UIViewLoseBuilder
{
    public static UIViewLose Build()
    {
        var view = UiKit.Screen<UIViewLose>(nameof(UIViewLose), ScreenOrder.Result);
        var root = view.transform;
        UiKit.Dim(root, 0.75f);
        var safe = UiKit.SafeArea(root);

        var title = UiKit.Rect(safe, "Title", new Vector2(900, 420), default);
        Place(title, Top, new Vector2(0, -270));
        var skull = UiKit.Icon(title, IconKind.Skull, 200f, new Vector2(0, 100));
        Pulse(skull.gameObject, 1.08f, 0.5f);
        var label = UiKit.Title(title, "CAUGHT!", new Vector2(0, -60), 140f, 880f);
        label.color = Palette.coral;
        UiKit.Text(title, "The boss saw you. Try again!", 46f, Palette.textDim, TextAlign.Center, new Vector2(880, 64), new Vector2(0, -170), "Subtitle");
        view._titleImage = title;

        var revenge = UiKit.Button(safe, "TRY AGAIN", ButtonStyle.Primary, new Vector2(600, 190), icon: IconKind.Play, fontSize: 76f, name: "Revenge");
        Place(revenge.rect, Bottom, new Vector2(0, 330));
        view._revengeButton = revenge.button;
        return view;
    }
}
