using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>One block of the win screen's multiplier row.</summary>
public class MultipleCoinBlock : Component
{
    /// <summary>What the level's coins are multiplied by when the needle stops over this block.</summary>
    internal int multiple;
    private RectTransform? _rect;

    public int Multiple => multiple;
    public RectTransform Rect => _rect ??= gameObject.rectTransform;

    protected override void Awake() => _rect = gameObject.rectTransform;
}
