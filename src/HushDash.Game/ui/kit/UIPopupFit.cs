using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// Keeps a pop-up's panel clear of the MREC it shows at the bottom of the frame (or, for a result screen's top
/// block, of the one in the middle). The object it sits on hangs
/// from a point a little below the safe area's top; where the room between that point and the advertisement
/// is less than the panel's height (a notch eats the top of the frame), it shrinks about that point until
/// the panel fits. Worked out again only when the frame or its safe area changes.
/// </summary>
public class UIPopupFit : Component
{
    /// <summary>Space kept between the panel's bottom edge and the advertisement.</summary>
    public const float Gap = 20f;
    private const float SmallestScale = 0.6f;

    internal float _fromTop;
    internal float _height;
    internal bool _aboveCentreMrec;

    private int _frameWidth, _frameHeight;
    private Rect _safeArea;

    public float scale { get; private set; } = 1f;

    protected override void OnEnable() => Refit();

    protected override void LateUpdate()
    {
        if (Screen.width != _frameWidth || Screen.height != _frameHeight || Screen.safeArea != _safeArea) Refit();
    }

    private void Refit()
    {
        _frameWidth = Screen.width;
        _frameHeight = Screen.height;
        _safeArea = Screen.safeArea;
        float top = SafeArea.canvasRect.yMax - _fromTop;
        float room = top - (_aboveCentreMrec ? AdBoxes.CentreMrecTop : AdBoxes.BottomMrecTop) - Gap;
        scale = _height <= 0 || room >= _height ? 1f : MathF.Max(SmallestScale, room / _height);
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
