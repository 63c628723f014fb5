using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The play area: counts the fingers on it and reports only the first going down and the last coming up.
/// A finger that went down while input was off, or before <see cref="SetEnable"/> reset the count, still
/// raises <see cref="onTouchUp"/> when it lifts; the run controller relies on that to send the runner on.
/// Held keys (Space, the gamepad's A during a run) count as fingers here and nowhere else.
/// </summary>
public class InputController : Component, IHoldHandler
{
    internal sealed class State
    {
        internal Action? onTouchDown;
        internal Action? onTouchUp;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public static event Action? onTouchDown
    {
        add => S.onTouchDown += value;
        remove => S.onTouchDown -= value;
    }
    public static event Action? onTouchUp
    {
        add => S.onTouchUp += value;
        remove => S.onTouchUp -= value;
    }

    internal bool _enable;
    private int _touchCount;

    public bool isEnable => _enable;
    public int touchCount => _touchCount;

    /// <summary>Input is on only while a run is under way, so the gamepad's A holds then and presses buttons otherwise.</summary>
    public bool takesHolds => _enable;

    protected override void OnEnable() => EventSystem.AddHoldHandler(this);
    protected override void OnDisable() => EventSystem.RemoveHoldHandler(this);

    /// <summary>Switches input on or off; either way the count starts again from nothing.</summary>
    public void SetEnable(bool isEnable)
    {
        _enable = isEnable;
        _touchCount = 0;
    }

    public void OnPointerDown(PointerEventData eventData) => FingerDown();

    public void OnPointerUp(PointerEventData eventData) => FingerUp();

    /// <summary>One finger down on the play area.</summary>
    public void FingerDown()
    {
        if (!_enable) return;
        if (_touchCount++ == 0) S.onTouchDown?.Invoke();
    }

    /// <summary>One finger lifted from the play area.</summary>
    public void FingerUp()
    {
        if (!_enable) return;
        if (--_touchCount > 0) return;
        _touchCount = 0;
        S.onTouchUp?.Invoke();
    }
}
