namespace HushDash.Game;

/// <summary>A shortcut to the data manager for helpers that want the saved record.</summary>
public class DataHelper
{
    private static DataManager _dataManager => DataManager.Instance;
}
