namespace HushDash.Game;

/// <summary>The boss's skins, in inventory order.</summary>
public class ConfigListBossSkin : ConfigListSkin
{
}
