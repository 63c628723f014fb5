namespace HushDash.Game;

/// <summary>The kind a map object reports when the runner touches it.</summary>
public enum ObjectType
{
    None = 0,
    TriggerBoss = 1,
    Slow = 2,
    TurnOffLight = 3,
    Cat = 4,
    RunBackward = 5,
    BoostSpeed = 6,
    Coin = 7,
    Finish = 8,
    FakeTrigger = 9,
    Reward = 10,
    EndCat = 11,
    Movable = 12,
    EndCar = 13,
    Tutorial = 14,
}
