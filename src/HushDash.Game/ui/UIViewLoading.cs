using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>The short wipe played while a level is rebuilt: a band three screens wide sweeping off to the left.</summary>
public class UIViewLoading : UIView
{
    /// <summary>The band; anchored at the screen's left edge, its own left edge on the anchor.</summary>
    internal RectTransform _transistionImage = null!;
    /// <summary>The band's width: three screen widths, in canvas units.</summary>
    internal float _imageSizeDeltaX;

    public override void Init()
    {
        base.Init();
        // Three widths of the frame as the canvas measures it, so the band clears the screen at any window size.
        _imageSizeDeltaX = Canvas.canvasSize.X * 3f;
        _transistionImage.sizeDelta = new Vector2(_imageSizeDeltaX, _transistionImage.sizeDelta.Y);
    }

    /// <summary>Covers the screen and sweeps the band three widths to the left over <paramref name="time"/> seconds, then hides.</summary>
    public void ShowLoading(float time)
    {
        Show();
        GameSound.Play(Sounds.transistion);
        _canvasGroup.alpha = 1f;
        Tweens.Kill(_transistionImage);
        _transistionImage.anchoredPosition = new Vector2(0f, _transistionImage.anchoredPosition.Y);
        _transistionImage.TweenAnchorPosX(-_imageSizeDeltaX, time, snapping: false).OnComplete(Hide);
    }
}
