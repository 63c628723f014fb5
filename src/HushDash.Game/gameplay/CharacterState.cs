namespace HushDash.Game;

/// <summary>What the runner is doing; the run controller moves it between these.</summary>
public enum CharacterState
{
    Idle = 0,
    Run = 1,
    Hide = 2,
    BootsSpeed = 3,
    Die = 4,
    Win = 5,
    RunSlow = 6,
}
