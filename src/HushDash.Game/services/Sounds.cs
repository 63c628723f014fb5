namespace HushDash.Game;

/// <summary>Every sound effect of the game, by the name of its sound.</summary>
public enum Sounds
{
    check = 0,
    click = 1,
    collection = 2,
    getitemcoin = 3,
    hide = 4,
    laser = 5,
    lose = 6,
    obsslow = 7,
    revive = 8,
    run = 9,
    slide = 10,
    start = 11,
    vehicle = 12,
    win = 13,
    transistion = 14,
    checkfail = 15,
    CollectReward = 16,
    CatDown = 17,
    CatUp = 18,
    OffLight = 19,
    ShootBoss = 20,
    BuyItem = 21,
    CantEquip = 22,
    ClaimSkin = 23,
    LoadingProgress = 24,
}
