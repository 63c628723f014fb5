namespace HushDash.Engine.Platform;

/// <summary>The platform's short message at the bottom of the screen.</summary>
public interface IToast
{
    /// <summary>Shows <paramref name="text"/> for about two seconds; messages shown meanwhile wait their turn.</summary>
    void Show(string text);
}
