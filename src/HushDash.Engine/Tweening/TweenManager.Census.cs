namespace HushDash.Engine.Tweening;

public static partial class TweenManager
{
    /// <summary>Live tweens whose subject or target is a component or object that <paramref name="where"/> accepts (reports only; it walks every tween).</summary>
    internal static int CountOn(Func<Transform, bool> where)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++) if (IsOn(_running[i], where)) n++;
        for (int i = 0; i < _added.Count; i++) if (IsOn(_added[i], where)) n++;
        return n;
    }

    private static bool IsOn(TweenState t, Func<Transform, bool> where)
    {
        if (!t.IsActive) return false;
        var at = TransformOf(t._subject) ?? TransformOf(t.Target);
        return at != null && where(at);
    }

    private static Transform? TransformOf(object? o) => o switch
    {
        Component c when !c.IsDestroyed => c.transform,
        GameObject go when !go.IsDestroyed => go.transform,
        _ => null,
    };
}
