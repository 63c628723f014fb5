using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// A scene component that registers itself as <see cref="Instance"/> when it is created, unless a live one
/// is already registered, and unregisters when it is destroyed. It never searches or creates.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : Component
{
    private static bool _tracked;

    public static T? Instance { get; private set; }

    /// <summary>Subclasses that override this call the base first.</summary>
    protected override void Awake()
    {
        if (!_tracked)
        {
            _tracked = true;
            SingletonSlots.Track(static () => Instance = null);
        }
        if (!Alive(Instance)) Instance = this as T;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>What the editor does when the component is first added or reset: the object takes the class name.</summary>
    internal void Reset() => name = typeof(T).Name;
}
