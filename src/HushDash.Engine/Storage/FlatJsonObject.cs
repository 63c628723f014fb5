using System.Text.Json;

namespace HushDash.Engine.Storage;

/// <summary>
/// Reads files that are one JSON object of plain values (key -> number or string). Whatever else they hold
/// makes the whole file unreadable, so that it is moved aside rather than half understood.
/// </summary>
public static class FlatJsonObject
{
    /// <summary>Takes one value; returns null when it is fine, else why it is not.</summary>
    public delegate string? ValueReader(string key, JsonElement value);

    public static bool TryParse(string text, ValueReader read, out string? reason)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "it is not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                reason = p.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String
                    ? read(p.Name, p.Value)
                    : $"\"{p.Name}\" is neither a number nor a string";
                if (reason != null) return false;
            }
            reason = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            reason = e.Message;
            return false;
        }
    }
}
