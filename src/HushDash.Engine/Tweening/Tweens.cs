namespace HushDash.Engine.Tweening;

/// <summary>The entry points of the tweening facility: value tweens, delayed calls, and kills by target.</summary>
public static class Tweens
{
    /// <summary>Tweens whatever <paramref name="getter"/> reads (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var s = TweenManager.Issue(TweenKind.FloatTo, null, duration);
        s._getter = getter;
        s._setter = setter;
        s._to.X = end;
        return new Tween(s);
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        var s = TweenManager.Issue(TweenKind.FloatFromTo, null, duration);
        s._setter = onValue;
        s._from.X = from;
        s._to.X = to;
        return new Tween(s);
    }

    /// <summary>
    /// Calls <paramref name="call"/> once after <paramref name="delay"/> seconds of game time, or of real time
    /// when <paramref name="ignoreTimeScale"/> is set. Kill the handle to cancel it.
    /// </summary>
    public static Tween DelayedCall(float delay, Action call, bool ignoreTimeScale = false) =>
        new Tween(TweenManager.Issue(TweenKind.Delay, null, delay)).WithCall(call).SetUpdate(ignoreTimeScale);

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false) =>
        targetOrId == null ? 0 : TweenManager.ForEachMatching(targetOrId, complete, restart: false, includeDelay: false);

    /// <summary>Restarts every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Restart(object? targetOrId, bool includeDelay = true) =>
        targetOrId == null ? 0 : TweenManager.ForEachMatching(targetOrId, complete: false, restart: true, includeDelay);

    /// <summary>Kills every tween and delayed call without completing them.</summary>
    public static void KillAll() => TweenManager.KillAll();

    /// <summary>Tweens and delayed calls not yet completed or killed.</summary>
    public static int ActiveCount => TweenManager.ActiveCount;

    public static bool IsTweening(object? targetOrId) => targetOrId != null && TweenManager.AnyMatching(targetOrId);
}
