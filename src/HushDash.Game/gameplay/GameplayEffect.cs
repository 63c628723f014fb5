namespace HushDash.Game;

/// <summary>The visual effects of a run.</summary>
public enum GameplayEffect
{
    None = 0,
    BootsSpeed = 1,
    TurnOffLight = 2,
    Cat = 3,
    Win = 4,
}
