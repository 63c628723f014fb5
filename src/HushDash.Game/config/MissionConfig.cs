namespace HushDash.Game;

/// <summary>One possible daily mission.</summary>
[Serializable]
public class MissionConfig
{
    public int id;
    public string description = "";
    /// <summary>Coins paid when the mission is claimed.</summary>
    public int reward;
    /// <summary>Progress needed before the mission can be claimed.</summary>
    public int targetValue;
    public MissionType type;
}
