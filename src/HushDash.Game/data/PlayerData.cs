namespace HushDash.Game;

/// <summary>Kept for the shape of the data layer; it takes no part in storage.</summary>
[Serializable]
public class PlayerData
{
}
