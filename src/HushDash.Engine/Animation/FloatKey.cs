namespace HushDash.Engine.Animation;

/// <summary>A keyframe of one number; <see cref="curve"/> shapes the way to the next key.</summary>
public readonly record struct FloatKey(float time, float value, CurveType curve = CurveType.Linear);
