using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

/// <summary>Forwards the advertising facade's ad events to the analytics service; the game logs nothing else through it.</summary>
public class AnalyticsManager : Component
{
    internal sealed class State
    {
        internal AnalyticsManager? _instance;
    }

    private static State S => EngineContext.Current.Slot<State>();

    private static ref AnalyticsManager? _instance => ref S._instance;

    /// <summary>The live manager, or null before the boot scene made one.</summary>
    public static AnalyticsManager? instance => Alive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (!ServiceLifetime.Claim(ref _instance, this)) return;
    }

    /// <summary>
    /// One ad event: with a placement, both "placement" and "error" are sent (in that order); without one,
    /// only the empty "placement" when there is no error either, else no parameters at all.
    /// </summary>
    public void LogAdsEvent(string eventName, string placement, string error)
    {
        try
        {
            placement ??= "";
            error ??= "";
            var analytics = Services.analytics;
            if (placement != "")
                analytics.LogEvent(eventName, AnalyticsParameter.Of("placement", placement), AnalyticsParameter.Of("error", error));
            else if (error == "")
                analytics.LogEvent(eventName, AnalyticsParameter.Of("placement", placement));
            else
                analytics.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Log.Error($"analytics: could not log \"{eventName}\": {e.Message}");
        }
    }
}
