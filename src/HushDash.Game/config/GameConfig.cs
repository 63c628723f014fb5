namespace HushDash.Game;

/// <summary>Base of every configuration asset. The catalogue holds at most one asset of each class.</summary>
public abstract class GameConfig
{
    /// <summary>The asset's full class name, by which the catalogue hands it out.</summary>
    public string ID => GetType().FullName ?? GetType().Name;
}
