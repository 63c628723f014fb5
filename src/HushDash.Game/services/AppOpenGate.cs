namespace HushDash.Game;

/// <summary>
/// Where start-up offers the app-open advertisement. The advertising code plugs its "show if available"
/// in here; it must call the completion exactly once (at once when it shows nothing).
/// </summary>
public static class AppOpenGate
{
    internal sealed class State
    {
        internal Action<Action>? showAdIfAvailable;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>Shows an app-open advertisement if one is ready, then runs the completion; null: no advertising.</summary>
    public static ref Action<Action>? showAdIfAvailable => ref S.showAdIfAvailable;

    /// <summary>Offers the advertisement; <paramref name="onDone"/> runs once, whatever happens.</summary>
    public static void Offer(Action onDone)
    {
        bool ran = false;
        void Once()
        {
            if (ran) return;
            ran = true;
            onDone();
        }
        var show = showAdIfAvailable;
        if (show == null)
        {
            Once();
            return;
        }
        try
        {
            show(Once);
        }
        catch (Exception e)
        {
            HushDash.Engine.Hosting.Log.Error($"app-open ad failed: {e.Message}");
            Once();
        }
    }
}
