/*
 * Checks the reminder data and reports what it finds as text lines added to the caller's list.
 * CheckContent reads the file and hands the resulting config to Check, which goes through the
 * entries and then the texts. Loading has already turned null lists and strings into empty ones
 * and dropped null elements, so the loops use each element without a null test.
 */
namespace HushDash.Game;

public partial class NotificationConfig
{
    /// <summary>The kinds the monthly schedule sends: each needs an entry, or those reminders never go out.</summary>
    public static readonly IReadOnlyList<NotiType> ScheduledTypes = new[]
    {
        NotiType.DAILY_12_AM, NotiType.DAILY_9_PM,
        NotiType.WEEKEND_11AM, NotiType.WEEKEND_15PM, NotiType.WEEKEND_19PM, NotiType.WEEKEND_22PM,
    };

    /// <summary>Longest text that fits the one-line banner shown in the frame.</summary>
    public const int MaxTextLength = 44;

    /// <summary>Reads <see cref="FileName"/> under <paramref name="contentRoot"/> and adds one line per fault.</summary>
    public static void CheckContent(string contentRoot, List<string> faults)
    {
        // A null result fails the pattern, so nothing further is checked.
        if (ConfigCatalogue.Read(contentRoot, FileName, typeof(NotificationConfig), faults) is NotificationConfig config)
            config.Check(FileName, faults);
    }

    /// <summary>Adds one line per fault of this asset, each starting with <paramref name="file"/>.</summary>
    public void Check(string file, List<string> faults)
    {
        // An empty list gets this single line instead of one for each of the six scheduled kinds;
        // the texts are checked either way.
        if (dataList == null || dataList.Count == 0) faults.Add($"{file}: lists no reminder kinds, so no reminder is ever sent");
        else CheckEntries(file, faults);
        CheckTexts(file, faults);
    }

    private void CheckEntries(string file, List<string> faults)
    {
        // Collects the valid kinds met so far, for spotting repeats and, after the loop, missing
        // kinds.
        var kinds = new HashSet<NotiType>();
        var channels = new Dictionary<string, NotiData>(StringComparer.Ordinal);
        for (int i = 0; i < dataList.Count; i++)
        {
            var d = dataList[i];
            string at = $"{file}: entry {i} ({d.notiType})";
            // Add must come last: it records the kind as it tests it, so unknown values and NONE
            // stay out of the set. Of two WEEKEND_11AM entries, only the second is reported.
            if (!Enum.IsDefined(d.notiType)) faults.Add($"{file}: entry {i} has an unknown notiType {(int)d.notiType}");
            else if (d.notiType == NotiType.NONE) faults.Add($"{at} is of kind NONE, which nothing sends");
            else if (!kinds.Add(d.notiType)) faults.Add($"{at} repeats its kind; only the first entry of a kind is used");
            if (string.IsNullOrWhiteSpace(d.channelID)) faults.Add($"{at} has no channelID");
            else if (channels.TryGetValue(d.channelID, out var first))
            {
                // Entries may share a channel if name and description agree; each is compared with
                // the first entry that used the ID.
                if (first.channelName != d.channelName || first.channelDes != d.channelDes)
                    faults.Add($"{at} names channel \"{d.channelID}\" again with another name or description; the last one registered wins");
            }
            else channels.Add(d.channelID, d);
            if (string.IsNullOrWhiteSpace(d.channelName)) faults.Add($"{at} has no channelName for the player's settings");
        }
        foreach (var type in ScheduledTypes)
            if (!kinds.Contains(type)) faults.Add($"{file}: has no entry of kind {type}, so those reminders are never sent");
    }

    private void CheckTexts(string file, List<string> faults)
    {
        if (contents == null || contents.Count == 0)
        {
            faults.Add($"{file}: has no contents; every reminder draws its text from them and none would be sent");
            return;
        }
        for (int i = 0; i < contents.Count; i++)
        {
            string text = contents[i];
            // At most one fault per text: 44 characters pass, 45 are reported, and a long text
            // with a line break is reported for its length only.
            if (string.IsNullOrWhiteSpace(text)) faults.Add($"{file}: text {i} is blank");
            else if (text.Length > MaxTextLength)
                faults.Add($"{file}: text {i} is {text.Length} characters long; the banner shows {MaxTextLength}");
            else if (text.Contains('\n')) faults.Add($"{file}: text {i} holds a line break; the banner shows one line");
        }
    }
}
