using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>The start-up screen: the game's title over the night sky and a loading bar with the runner riding its front edge.</summary>
public class UIViewInitialize : UIView
{
    /// <summary>The bar, filled horizontally from 0 to 1.</summary>
    internal Image _loadingBar = null!;
    /// <summary>The marker on the bar's front edge (anchored at the bar's left edge).</summary>
    internal RectTransform _baby = null!;

    private Tween? _fill;

    public override void Show()
    {
        base.Show();
        _loadingBar.fillAmount = 0f;
        PlaceBaby();
    }

    /// <summary>Fills the bar over <paramref name="time"/> seconds, the marker keeping to its front edge.</summary>
    public void RunLoadingBar(float time)
    {
        _fill?.Kill();
        _fill = _loadingBar.TweenFill(1f, time).OnUpdate(PlaceBaby);
    }

    private void PlaceBaby()
    {
        float width = _loadingBar.rectTransform.rect.width;
        _baby.anchoredPosition = new Vector2(_loadingBar.fillAmount * width, _baby.anchoredPosition.Y);
    }
}
