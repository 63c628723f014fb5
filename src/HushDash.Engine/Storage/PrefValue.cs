namespace HushDash.Engine.Storage;

public enum PrefKind : byte { Int, Float, String }

/// <summary>One stored preference with the JSON type it was set with.</summary>
public readonly record struct PrefValue(PrefKind kind, int intValue, float floatValue, string? stringValue)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);
}
