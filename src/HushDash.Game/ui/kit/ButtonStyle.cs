namespace HushDash.Game;

/// <summary>The looks of the kit's buttons, by what pressing them does.</summary>
public enum ButtonStyle
{
    /// <summary>Mint green: go on, confirm, claim.</summary>
    Primary,
    /// <summary>Warm yellow to orange: the special offer (watch a video, multiply).</summary>
    Accent,
    /// <summary>Coral: close, give up.</summary>
    Danger,
    /// <summary>Slate: the quiet choice.</summary>
    Neutral,
    /// <summary>Text only: "No thanks".</summary>
    Ghost,
}
