using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HushDash.Engine.Platform;

/// <summary>A notification to be shown at a local date and time.</summary>
public sealed class LocalNotification
{
    /// <summary>0 or less: the service picks a free one when it is scheduled.</summary>
    public int id;
    public string channelId = "";
    public string title = "";
    public string text = "";
    /// <summary>Local wall-clock time; kept without a zone, so 12:00 stays 12:00 wherever the device is.</summary>
    [JsonConverter(typeof(LocalWallTimeConverter))]
    public DateTime fireTime;
    public string? smallIcon;
    public string? largeIcon;
    public int? badgeNumber;

    public LocalNotification() { }

    public LocalNotification(int id, string channelId, string title, string text, DateTime fireTime, string? smallIcon = null)
    {
        this.id = id;
        this.channelId = channelId;
        this.title = title;
        this.text = text;
        this.fireTime = fireTime;
        this.smallIcon = smallIcon;
    }

    internal LocalNotification Copy() => (LocalNotification)MemberwiseClone();
}

/// <summary>Writes a local date and time as ISO text without an offset, and reads it back as local.</summary>
internal sealed class LocalWallTimeConverter : JsonConverter<DateTime>
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? s = reader.GetString();
        if (s == null || !DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var t))
            throw new JsonException($"not a local date and time: {s}");
        return t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : DateTime.SpecifyKind(t, DateTimeKind.Local);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
