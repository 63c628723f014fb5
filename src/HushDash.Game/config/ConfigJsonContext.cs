using System.Text.Json;
using System.Text.Json.Serialization;

namespace HushDash.Game;

/// <summary>
/// The generated readers of the authored data files. Authored by hand: comments and trailing commas are
/// forgiven, an unknown key (a typo) is not; enums are read by name or number.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(ConfigListCharacterSkin))]
[JsonSerializable(typeof(ConfigListBossSkin))]
[JsonSerializable(typeof(ConfigListDailyMission))]
[JsonSerializable(typeof(ConfigListDailyReward))]
[JsonSerializable(typeof(ConfigListMap))]
[JsonSerializable(typeof(ConfigListMapObject))]
[JsonSerializable(typeof(NotificationConfig))]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
