namespace HushDash.Game;

/// <summary>Kept for the shape of the catalogue; it has no members.</summary>
public class ConfigIdDefine
{
}
