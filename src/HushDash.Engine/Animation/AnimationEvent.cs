namespace HushDash.Engine.Animation;

/// <summary>A named moment in an animation ("shoot"), with optional values for the listener.</summary>
public sealed record AnimationEvent(float time, string name, int intValue = 0, float floatValue = 0, string? stringValue = null);
