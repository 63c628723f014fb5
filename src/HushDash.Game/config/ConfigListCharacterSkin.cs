namespace HushDash.Game;

/// <summary>The runner's skins, in inventory order.</summary>
public class ConfigListCharacterSkin : ConfigListSkin
{
}
