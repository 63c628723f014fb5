namespace HushDash.Engine.Animation;

/// <summary>A keyframe of a pair of numbers (translation or scale).</summary>
public readonly record struct Vector2Key(float time, Vector2 value, CurveType curve = CurveType.Linear);
