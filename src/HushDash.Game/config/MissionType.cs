namespace HushDash.Game;

/// <summary>What advances a daily mission.</summary>
public enum MissionType
{
    None = 0,
    GetCaught = 1,
    Revive = 2,
    Win = 3,
    KillBoss = 4,
    CollectCoin = 5,
    ChangeSkinChar = 6,
    ChangeSkinBoss = 7,
}
