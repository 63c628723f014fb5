namespace HushDash.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its own object.</summary>
public enum TweenAnimationKind
{
    /// <summary>Local position to <c>endValue</c>.</summary>
    Move,
    /// <summary>Local y to <c>endFloat</c>.</summary>
    MoveY,
    /// <summary>Local scale to <c>endValue</c>.</summary>
    Scale,
    /// <summary>Local z angle to <c>endFloat</c> degrees.</summary>
    RotateZ,
    /// <summary>Opacity to <c>endFloat</c> of the object's canvas group, image, sprite or label (the first found).</summary>
    Fade,
    /// <summary>A punch of the local scale by <c>endValue</c>.</summary>
    Punch,
}
