using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>The parts of a button the kit made: the button itself, its face, its label and its icon.</summary>
public sealed class KitButton
{
    public required Button button { get; init; }
    public required UIButtonFace face { get; init; }
    public required Label label { get; init; }
    /// <summary>The icon left of the text (or alone in the middle); null when made without one.</summary>
    public UIIcon? icon { get; init; }

    public RectTransform rect => button.rectTransform;
    public GameObject gameObject => button.gameObject;
    public UIEvent onClick => button.onClick;

    public void SetText(string text) => label.text = text;

    public void SetStyle(ButtonStyle style)
    {
        face.ApplyStyle(style);
        UiKit.StyleButtonLabel(label, style);
    }

    public void SetActive(bool active) => button.gameObject.SetActive(active);

    public static implicit operator Button(KitButton b) => b.button;
}
