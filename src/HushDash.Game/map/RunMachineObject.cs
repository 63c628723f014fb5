namespace HushDash.Game;

/// <summary>A stretch that fires again on every new contact: leaving it re-arms it.</summary>
public class RunMachineObject : MapObject
{
    protected override void HandleExit() => _isTriggered = false;
}
