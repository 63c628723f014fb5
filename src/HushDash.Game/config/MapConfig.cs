namespace HushDash.Game;

/// <summary>
/// One level's road. Entry i is slot i: "" for an empty slot, or object ids joined by "/", each id one
/// object in that slot.
/// </summary>
[Serializable]
public class MapConfig
{
    public int levelIndex;
    public List<string> mapObjects = new();
}
