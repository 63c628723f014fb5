using System.Text.Json;

namespace HushDash.Engine.Storage;

/// <summary>
/// Reads files that are one JSON object of plain values (key -> number or string): either whole, where
/// any other value makes the file unreadable, or key by key, where a bad value is left out and the rest kept.
/// </summary>
public static class FlatJsonObject
{
    /// <summary>Takes one value; returns null when it is fine, else why it is not.</summary>
    public delegate string? ValueReader(string key, JsonElement value);

    /// <summary>Told of a key whose value was not taken; the key is null when the name itself is not text.</summary>
    public delegate void BadValue(string? key, string reason);

    /// <summary>True when every value was taken; else false with the reason of the first one that was not.</summary>
    public static bool TryParse(string text, ValueReader read, out string? reason)
    {
        string? first = null;
        bool whole = TryParseEach(text, read, (key, why) => first ??= key == null ? why : $"\"{key}\" {why}", out reason);
        if (whole && first != null) reason = first;
        return whole && first == null;
    }

    /// <summary>
    /// Reads every key of one JSON object: values that <paramref name="read"/> takes are kept, the others are
    /// told to <paramref name="bad"/> and the reading goes on. False with the reason only when the text is not
    /// one JSON object. Of a key that comes twice, the last value counts.
    /// </summary>
    public static bool TryParseEach(string text, ValueReader read, BadValue bad, out string? reason)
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
                string name;
                try { name = p.Name; }
                catch (InvalidOperationException)
                {
                    // A name with half a surrogate pair has no text form to keep it under.
                    bad(null, "a key that is not valid text");
                    continue;
                }
                string? why;
                try
                {
                    why = p.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String
                        ? read(name, p.Value)
                        : "is neither a number nor a string";
                }
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    why = "cannot be read: " + e.Message;
                }
                if (why != null) bad(name, why);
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
