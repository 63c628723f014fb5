using System.Collections;
using HushDash.Engine;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>
/// The advertising code's waits, as coroutines of the service component that asks for them: they live as
/// long as that component, whatever the screens do with their tweens.
/// </summary>
internal static class AdsDelay
{
    /// <summary>Runs <paramref name="call"/> after <paramref name="seconds"/> of game time.</summary>
    public static void After(Component owner, float seconds, Action call) => owner.StartCoroutine(Scaled(seconds, call));

    /// <summary>Runs <paramref name="call"/> after <paramref name="seconds"/> of real time (it goes on while the game is slowed).</summary>
    public static void AfterRealtime(Component owner, float seconds, Action call) => owner.StartCoroutine(Realtime(seconds, call));

    private static IEnumerator Scaled(float seconds, Action call)
    {
        yield return new WaitForSeconds(seconds);
        Run(call, "delayed advertising step");
    }

    private static IEnumerator Realtime(float seconds, Action call)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Run(call, "delayed advertising step");
    }

    /// <summary>Runs a callback of the game; one that throws is logged so the facade's own steps still happen.</summary>
    public static void Run(Action? call, string what)
    {
        if (call == null) return;
        try { call(); }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); }
    }
}
