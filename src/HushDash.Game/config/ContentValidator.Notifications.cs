namespace HushDash.Game;

public static partial class ContentValidator
{
    /// <summary>The reminder kinds the monthly schedule sends, their channels and the texts they draw from.</summary>
    internal static void CheckNotifications(string contentRoot, List<string> faults) =>
        NotificationConfig.CheckContent(contentRoot, faults);
}
