namespace HushDash.Engine.UI;

/// <summary>
/// A surface that a held key drives without pointing (a play area that the whole frame covers). A
/// <see cref="FingerKind.Hold"/> finger goes down and up on the enabled one that is drawn highest, whatever
/// the screens show, and never reaches a button. Register it with <see cref="EventSystem.AddHoldHandler"/>.
/// </summary>
public interface IHoldHandler : IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Whether a hold now would do something. A <see cref="FingerKind.HoldOrSubmit"/> finger that goes
    /// down while it is false is a <see cref="NavigationInput.Submit"/> press instead.
    /// </summary>
    bool takesHolds { get; }
}
