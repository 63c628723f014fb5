using System.Text.Json;
using System.Text.Json.Serialization;

namespace HushDash.Game;

/// <summary>
/// The stored form of <see cref="GameData"/>: one line of JSON, the field names as keys in declared order.
/// Reading fills a newly constructed record, so absent keys keep their construction values and unknown
/// keys are dropped.
/// </summary>
public static class GameDataJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        WriteIndented = false,
        Converters = { new EmptyWhenNullString() },
    };

    public static string Write(GameData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Reads a stored text; false with a short reason when it is not a readable profile.</summary>
    public static bool TryRead(string? text, out GameData data, out string reason)
    {
        data = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the text is empty";
            return false;
        }
        GameData? read;
        try
        {
            read = JsonSerializer.Deserialize<GameData>(text, Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
        if (read == null)
        {
            reason = "the text holds no record";
            return false;
        }
        Mend(read);
        data = read;
        reason = "";
        return true;
    }

    // A list written as null, or holding null, would break every Part that walks it; such a list keeps
    // its construction value and null entries are dropped.
    private static void Mend(GameData data)
    {
        var fresh = new GameData();
        data.characterSkinOwned ??= fresh.characterSkinOwned;
        data.bossSkinOwned ??= fresh.bossSkinOwned;
        data.dailyMissionDatas ??= fresh.dailyMissionDatas;
        data.dailyRewardDatas ??= fresh.dailyRewardDatas;
        data.dailyMissionDatas.RemoveAll(static m => m is null);
        data.dailyRewardDatas.RemoveAll(static r => r is null);
    }

    /// <summary>A string that holds nothing is written as "" and read back as "".</summary>
    private sealed class EmptyWhenNullString : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? "" : reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
