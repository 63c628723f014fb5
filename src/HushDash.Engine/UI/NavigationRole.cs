namespace HushDash.Engine.UI;

/// <summary>What a button stands for when its screen is worked from a keyboard or a gamepad.</summary>
[Flags]
public enum NavigationRole
{
    None = 0,
    /// <summary>The screen's main button: <see cref="NavigationInput.Submit"/> presses it when no other is focused.</summary>
    Submit = 1,
    /// <summary>The screen's way out (close, "no thanks"): <see cref="NavigationInput.Cancel"/> presses it.</summary>
    Cancel = 2,
}
