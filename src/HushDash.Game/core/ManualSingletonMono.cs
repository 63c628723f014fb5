using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// A scene component that registers itself as <see cref="Instance"/> when it is created, unless a live one
/// is already registered, and unregisters when it is destroyed. It never searches or creates.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : Component
{

    // Held by the engine of the running host, one per T, so that it goes with the host.
    private sealed class Held { internal T? instance; }

    public static T? Instance
    {
        get => EngineContext.Current.Slot<Held>().instance;
        private set => EngineContext.Current.Slot<Held>().instance = value;
    }

    /// <summary>Subclasses that override this call the base first.</summary>
    protected override void Awake()
    {
        if (!Alive(Instance)) Instance = this as T;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>What the editor does when the component is first added or reset: the object takes the class name.</summary>
    internal void Reset() => name = typeof(T).Name;
}
