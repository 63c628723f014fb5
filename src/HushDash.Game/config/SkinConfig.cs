namespace HushDash.Game;

/// <summary>One skin of the runner or of the boss.</summary>
[Serializable]
public class SkinConfig
{
    /// <summary>The id the saved profile stores.</summary>
    public int id;
    /// <summary>Name of the icon sprite shown in the inventory and on the unlock progress screen.</summary>
    public string avatar = "";
    /// <summary>Name of the skin in the character's skeleton, applied when the skin is equipped.</summary>
    public string skinName = "";
    /// <summary>Price in coins, for <see cref="SkinUnlockType.Coin"/> skins.</summary>
    public int price;
    public SkinUnlockType unlockType;
}
