using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Lays out the loading wipe (it belongs to the game scene).</summary>
public static class UIViewLoadingBuilder
{
    public static UIViewLoading Build()
    {
        var view = UiKit.Screen<UIViewLoading>(nameof(UIViewLoading), ScreenOrder.Loading);
        // Full height, pinned to the left edge; its width is set when the screen is initialised.
        var band = UiKit.Rect(view.transform, "Transition", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f),
            Vector2.Zero, new Vector2(3240, 0));
        band.gameObject.AddComponent<UIWipeBand>();
        view._transistionImage = band;
        return view;
    }
}
