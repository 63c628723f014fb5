using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Caps the frame rate when it is created.</summary>
public class LimitFps : Component
{
    public int TargetFrameRate = 61;

    protected override void Awake() => Time.targetFrameRate = TargetFrameRate;
}
