/*
 * Holds one entry of NotificationConfig.dataList: NotificationManager registers a channel from its
 * ID, name and description, looks the entry up by notiType, and passes its channel ID and icon
 * names along with each reminder it schedules.
 */
using System.Text.Json.Serialization;

namespace HushDash.Game;

/// <summary>The channel and look of one kind of reminder.</summary>
[Serializable]
public class NotiData
{
    /// <summary>
    /// Empty when the data leaves it out or sets it to null, as NotificationConfig mends null
    /// strings after loading; a reminder sent with an empty ID goes to
    /// NotificationManager.channelId instead.
    /// </summary>
    public string channelID = "";
    public string channelName = "";
    public string channelDes = "";
    public bool canShowBadge;
    public bool canBypassDnd;
    public bool enableLights;
    public bool enableVibration;
    public List<long> virationPattern = new();
    public int explicitID;
    public string title = "";
    public string content = "";
    public string group = "";
    public string smallIconName = "";
    public string largeIconName = "";
    /// <summary>
    /// FindByType matches on this; left out of the data it stays NONE (0), which the content check
    /// reports.
    /// </summary>
    public NotiType notiType;

    // The data files name the fields; the properties are for code only, so they stay out of the JSON.
    [JsonIgnore] public string ChannelID { get => channelID; set => channelID = value; }
    [JsonIgnore] public string ChannelName { get => channelName; set => channelName = value; }
    [JsonIgnore] public string ChannelDes { get => channelDes; set => channelDes = value; }
    [JsonIgnore] public string Title { get => title; set => title = value; }
    [JsonIgnore] public string Content { get => content; set => content = value; }
    [JsonIgnore] public string Group { get => group; set => group = value; }
    [JsonIgnore] public string SmallIconName { get => smallIconName; set => smallIconName = value; }
    [JsonIgnore] public string LargeIconName { get => largeIconName; set => largeIconName = value; }
    [JsonIgnore] public NotiType NotiType { get => notiType; set => notiType = value; }
}
