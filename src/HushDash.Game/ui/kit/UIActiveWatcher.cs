using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Tells <see cref="changed"/> whenever its object is shown or hidden, so a look that depends on which
/// parts of an item are showing follows them without being asked every frame.
/// </summary>
public class UIActiveWatcher : Component
{
    public Action? changed;

    protected override void OnEnable() => changed?.Invoke();
    protected override void OnDisable() => changed?.Invoke();
}
