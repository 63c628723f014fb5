namespace HushDash.Engine.Hosting;

/// <summary>What a finger may press.</summary>
public enum FingerKind
{
    /// <summary>Mouse and touch: presses whatever is under it, screen buttons included.</summary>
    Pointer,
    /// <summary>A held key (Space): holds the play area only and never presses a screen's button.</summary>
    Hold,
    /// <summary>Gamepad A: holds the play area while a run takes holds, else presses the screen's main button.</summary>
    HoldOrSubmit,
}

/// <summary>A finger that is down this frame, in frame pixels with the origin at the bottom left.</summary>
public readonly record struct FingerSample(int id, Vector2 position, FingerKind kind = FingerKind.Pointer);

/// <summary>A key or pad press that moves through the screens rather than touching them.</summary>
public enum NavigationInput { Up, Down, Left, Right, Submit, Cancel }

/// <summary>What the host reads from its devices once per frame.</summary>
public interface IInputSource
{
    /// <summary>Adds every finger that is down now.</summary>
    void Poll(List<FingerSample> down);
    /// <summary>Wheel movement since the last poll, in notches (positive is up).</summary>
    float ScrollDelta { get; }
    /// <summary>Adds, in order, every navigation press since the last poll.</summary>
    void PollNavigation(List<NavigationInput> pressed) { }
}
