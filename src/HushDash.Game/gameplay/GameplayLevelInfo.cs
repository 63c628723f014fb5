namespace HushDash.Game;

/// <summary>Facts of the level in progress; a new one is made whenever a level is prepared.</summary>
public class GameplayLevelInfo
{
    /// <summary>The revive offer has been made in this level.</summary>
    public bool isReviveAsk;
    /// <summary>A reward was touched, so the win leads to the shoot-the-boss offer.</summary>
    public bool isShootBoss;
}
