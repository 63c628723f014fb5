using HushDash.Engine.Physics;
using HushDash.Engine.Tasks;
using HushDash.Engine.Tweening;

namespace HushDash.Engine.Hosting;

/// <summary>Counts of what the engine holds right now, for the bench and long soak runs. Reading them allocates nothing.</summary>
public static class EngineStats
{
    /// <summary>Objects in the loaded scenes, the survivors of scene changes included.</summary>
    public static int LiveObjects => World.CountObjects();
    /// <summary>Components that run an Update each frame.</summary>
    public static int Updaters => World.LiveUpdaterCount;
    /// <summary>Tweens and delayed calls that have not ended.</summary>
    public static int RunningTweens => TweenManager.ActiveCount;
    public static int RunningCoroutines => Coroutines.RunningCount;
    public static int PendingTasks => GameTask.PendingCount;
    public static int LiveColliders => Physics2D.liveCount;

    /// <summary>Running tweens of things at or below <paramref name="root"/> (walks every tween; for reports, not frames).</summary>
    public static int TweensBelow(Transform root) => TweenManager.CountOn(t =>
    {
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    });
}
