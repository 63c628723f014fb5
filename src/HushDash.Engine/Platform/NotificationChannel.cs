/*
 * Plain data for one notification channel; its fields start as empty texts and Default importance,
 * and can be set directly or through the longer constructor.
 */
using System.Text.Json.Serialization;

namespace HushDash.Engine.Platform;

/// <summary>A channel notifications are posted on: what the player sees in the system's settings.</summary>
public sealed class NotificationChannel
{
    public string id = "";
    public string name = "";
    public string description = "";
    /// <summary>
    /// JSON holds the member's name, such as "High", instead of its number.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<NotificationImportance>))]
    public NotificationImportance importance = NotificationImportance.Default;

    public NotificationChannel() { }

    public NotificationChannel(string id, string name, string description, NotificationImportance importance = NotificationImportance.Default)
    {
        this.id = id;
        this.name = name;
        this.description = description;
        this.importance = importance;
    }
}
