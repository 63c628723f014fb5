using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>A rounded track with a horizontally filled bar inside it (and an optional label over both).</summary>
public sealed class KitProgressBar
{
    public required RectTransform rect { get; init; }
    public required Image track { get; init; }
    /// <summary>The filled image: set its <see cref="Image.fillAmount"/> (0..1) or tween it.</summary>
    public required Image fill { get; init; }
    public Label? label { get; init; }

    public float value
    {
        get => fill.fillAmount;
        set => fill.fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
