namespace HushDash.Engine.Animation;

/// <summary>How a keyframe's value moves towards the next keyframe.</summary>
public enum CurveType
{
    Linear,
    /// <summary>Holds the value until the next key, then jumps.</summary>
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}
