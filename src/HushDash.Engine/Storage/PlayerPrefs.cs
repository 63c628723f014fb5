namespace HushDash.Engine.Storage;

/// <summary>The durable key-value store: integers, floats and strings, kept in one JSON file.</summary>
public static partial class PlayerPrefs
{
}
