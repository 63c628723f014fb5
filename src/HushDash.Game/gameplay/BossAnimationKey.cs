namespace HushDash.Game;

/// <summary>The boss's animations, by what they show.</summary>
public enum BossAnimationKey
{
    None = 0,
    Scan = 1,
    Idle = 2,
    GotShoot = 3,
    Success = 4,
    FakeScan = 5,
    Down = 6,
}
