using System.Text.Json;
using System.Text.Json.Serialization;

namespace HushDash.Game;

/// <summary>
/// The stored form of <see cref="GameData"/>: one line of JSON, the field names as keys in declared order.
/// Reading fills a newly constructed record (<see cref="GameDataReader"/>), so absent keys keep their
/// construction values and unknown keys are dropped.
/// </summary>
public static partial class GameDataJson
{
    public static string Write(GameData data) => JsonSerializer.Serialize(data, WriterContext.Default.GameData);

    /// <summary>The generated writer: fields by their own names, on one line.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, Converters = [typeof(EmptyWhenNullString)])]
    [JsonSerializable(typeof(GameData))]
    private sealed partial class WriterContext : JsonSerializerContext;

    /// <summary>Reads a stored text; false with a short reason when it is not a readable profile.</summary>
    public static bool TryRead(string? text, out GameData data, out string reason) => TryRead(text, out data, out reason, out _);

    /// <summary>
    /// Reads a stored text; false with a short reason when it is not a JSON object at all. A value inside it
    /// that the record cannot hold keeps its construction value and is named in <paramref name="defaulted"/>
    /// (a path such as <c>coins</c> or <c>dailyMissionDatas[1].isClaimed</c>); the rest is read as stored.
    /// </summary>
    public static bool TryRead(string? text, out GameData data, out string reason, out IReadOnlyList<string> defaulted)
    {
        data = null!;
        defaulted = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the text is empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = root.ValueKind == JsonValueKind.Null ? "the text holds no record" : $"the text holds {Kind(root.ValueKind)}, not a record";
                return false;
            }
            var bad = new List<string>();
            data = GameDataReader.Read(root, bad);
            defaulted = bad;
            reason = "";
            return true;
        }
        // ArgumentException: the text itself is not valid UTF-16 (half a surrogate pair).
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };

    /// <summary>A string that holds nothing is written as "".</summary>
    private sealed class EmptyWhenNullString : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? "" : reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
