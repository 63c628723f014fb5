namespace HushDash.Engine.Platform;

/// <summary>Hands a due notification to the desktop.</summary>
public interface INotificationSender
{
    void Send(string title, string text, string? iconName);
}
