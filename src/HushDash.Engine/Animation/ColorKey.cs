namespace HushDash.Engine.Animation;

/// <summary>A keyframe of a slot colour.</summary>
public readonly record struct ColorKey(float time, Color value, CurveType curve = CurveType.Linear);
