using HushDash.Engine;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>The cat that rises from the bottom of the frame and hides the road, and sinks back.</summary>
public class CatEffect : Component
{
    internal Transform _cat = null!;
    internal float _catLowPos;
    internal float _catHighPos;

    public const float RiseSeconds = 1f;

    // Made with the cat, so a sinking cat allocates nothing.
    private readonly Action _hideObject;

    public CatEffect() => _hideObject = HideObject;

    public void Show()
    {
        GameSound.Play(Sounds.CatUp);
        Tweens.Kill(_cat);
        SetY(_catLowPos);
        _cat.gameObject.SetActive(true);
        _cat.TweenLocalMoveY(_catHighPos, RiseSeconds);
    }

    /// <summary>Sinks the cat (or drops it at once); its sound plays even when it was never up.</summary>
    public void Hide(bool isImmediately)
    {
        GameSound.Play(Sounds.CatDown);
        if (isImmediately)
        {
            Tweens.Kill(_cat);
            SetY(_catLowPos);
            _cat.gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(_cat);
        _cat.TweenLocalMoveY(_catLowPos, RiseSeconds).OnComplete(_hideObject);
    }

    private void HideObject() => _cat.gameObject.SetActive(false);

    private void SetY(float y)
    {
        var p = _cat.localPosition;
        _cat.localPosition = new Vector3(p.X, y, p.Z);
    }
}
