using System.Text.Json;
using System.Text.Json.Serialization;
using HushDash.Engine.Platform;

namespace HushDash.Engine.Storage;

/// <summary>
/// The generated readers and writers of the engine's own data files, in <see cref="JsonFile.DefaultOptions"/>
/// (the generator reads which members to include from the attribute; the encoder comes with the options).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(LocalNotificationService.NotificationFile))]
internal sealed partial class EngineJsonContext : JsonSerializerContext
{
    /// <summary>The files as <see cref="JsonFile.DefaultOptions"/> reads and writes them.</summary>
    internal static EngineJsonContext Files { get; } = new(new JsonSerializerOptions(JsonFile.DefaultOptions));
}
