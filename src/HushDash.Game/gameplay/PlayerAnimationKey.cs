namespace HushDash.Game;

/// <summary>The runner's animations, by what they show.</summary>
public enum PlayerAnimationKey
{
    Hide = 0,
    Lose = 1,
    Revive = 2,
    Run = 3,
    RunFast = 4,
    Start = 5,
    Win = 6,
}
