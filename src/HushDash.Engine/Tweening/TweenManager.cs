namespace HushDash.Engine.Tweening;

/// <summary>Runs every live tween and delayed call.</summary>
public static partial class TweenManager
{
    /// <summary>Frame step 6: scaled tweens advance by the scaled delta, real-time ones by the unscaled delta.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta) { }

    internal static void Reset() { }
}
