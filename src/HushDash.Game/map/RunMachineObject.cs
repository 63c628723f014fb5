using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// A stretch that fires again on every new contact: leaving it re-arms it. Its lights, if it has any, are
/// on while the runner is on it.
/// </summary>
public class RunMachineObject : MapObject
{
    internal SpriteRenderer? _lights;

    protected override void HandleAfterTrigger()
    {
        if (_lights != null) _lights.enabled = true;
    }

    protected override void HandleExit()
    {
        _isTriggered = false;
        if (_lights != null) _lights.enabled = false;
    }

    protected internal override void Recycle()
    {
        base.Recycle();
        if (_lights != null) _lights.enabled = false;
    }
}
