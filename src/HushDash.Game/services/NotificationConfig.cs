using System.Text.Json.Serialization;

namespace HushDash.Game;

/// <summary>
/// The reminder channels and per-kind settings, and the texts reminders draw from. Authored in
/// <see cref="FileName"/>; the boot scene hands the texts to <see cref="NotificationManager"/>.
/// </summary>
public partial class NotificationConfig : GameConfig, IJsonOnDeserialized
{
    public const string FileName = "notifications.json";

    public List<NotiData> dataList = new();
    /// <summary>The reminder texts; one is drawn at random for each reminder.</summary>
    public List<string> contents = new();

    /// <summary>The first entry of <paramref name="type"/>, or null.</summary>
    public NotiData? FindByType(NotiType type)
    {
        if (dataList == null || dataList.Count == 0) return null;
        for (int i = 0; i < dataList.Count; i++)
            if (dataList[i] != null && dataList[i].notiType == type) return dataList[i];
        return null;
    }

    // Hand-written data may leave lists or strings out; mend them here so no reader has to care.
    void IJsonOnDeserialized.OnDeserialized()
    {
        dataList ??= new();
        dataList.RemoveAll(static d => d is null);
        foreach (var d in dataList)
        {
            d.channelID ??= "";
            d.channelName ??= "";
            d.channelDes ??= "";
            d.virationPattern ??= new();
            d.title ??= "";
            d.content ??= "";
            d.group ??= "";
            d.smallIconName ??= "";
            d.largeIconName ??= "";
        }
        contents ??= new();
        contents.RemoveAll(static c => c is null);
    }
}
