namespace HushDash.Engine;

/// <summary>A finger that is down this frame, in frame pixels with the origin at the bottom left.</summary>
public readonly record struct FingerSample(int id, Vector2 position);

/// <summary>What the host reads from its devices once per frame.</summary>
public interface IInputSource
{
    /// <summary>Adds every finger that is down now.</summary>
    void Poll(List<FingerSample> down);
    /// <summary>Wheel movement since the last poll, in notches (positive is up).</summary>
    float ScrollDelta { get; }
}
