namespace HushDash.Engine.Rendering;

/// <summary>
/// A backend whose picture of the game world is jolted this frame (the desktop's stand-in for vibration).
/// The render pipeline moves the world pass by it; canvases and overlays stay where they are, as a phone's
/// screen would, so a shake never shows the road beside the ad banner or moves the heads-up display.
/// </summary>
public interface IWorldShake
{
    /// <summary>Where the world is pushed this frame, in frame pixels; zero at rest.</summary>
    Vector2 Shake { get; }
}
