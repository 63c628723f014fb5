using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>A pill showing the coin balance: a coin icon at its left and the amount beside it.</summary>
public sealed class KitCoinCounter
{
    public required RectTransform rect { get; init; }
    public required UICard background { get; init; }
    public required UIIcon coin { get; init; }
    public required Label label { get; init; }

    public void SetText(string text) => label.text = text;
}
