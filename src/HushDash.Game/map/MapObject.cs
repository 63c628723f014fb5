using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;

namespace HushDash.Game;

/// <summary>
/// Base of everything that stands on the road. Its kind is data (<see cref="_objectType"/>, set on the
/// template); its class decides what it does itself once touched. The run controller hears the kind
/// through <see cref="onTrigger"/> and <see cref="onExit"/>, before the object's own after-contact step.
/// </summary>
public class MapObject : Component
{
    internal sealed class State
    {
        internal Action<ObjectType>? onTrigger;
        internal Action<ObjectType>? onExit;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public static event Action<ObjectType>? onTrigger
    {
        add => S.onTrigger += value;
        remove => S.onTrigger -= value;
    }
    public static event Action<ObjectType>? onExit
    {
        add => S.onExit += value;
        remove => S.onExit -= value;
    }

    internal ObjectType _objectType;
    protected bool _isTriggered;

    public ObjectType ObjectType => _objectType;
    public bool isTriggered => _isTriggered;

    /// <summary>Puts the object in its slot; slot 0 already stands one spacing away from the container's origin.</summary>
    public virtual void Spawn(int index, float distance)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3((index + 1) * distance, p.Y, p.Z);
        _isTriggered = false;
    }

    /// <summary>Fires the object as if the runner had touched it; an object fires once.</summary>
    public void Trigger()
    {
        if (_isTriggered) return;
        _isTriggered = true;
        S.onTrigger?.Invoke(_objectType);
        HandleAfterTrigger();
    }

    /// <summary>
    /// Readies an object that the road has left behind, out of the runner's reach, to stand in a later slot
    /// as if just built, looking as its template made it; <see cref="Spawn"/> follows and makes it untouched.
    /// </summary>
    protected internal virtual void Recycle() { }

    protected virtual void HandleAfterTrigger() { }

    protected virtual void HandleExit() { }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Constant.TAG_PLAYER)) Trigger();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Constant.TAG_PLAYER)) return;
        S.onExit?.Invoke(_objectType);
        HandleExit();
    }
}
