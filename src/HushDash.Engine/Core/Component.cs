using System.Collections;
using System.Diagnostics.CodeAnalysis;
using HushDash.Engine.Physics;
using HushDash.Engine.Tasks;

namespace HushDash.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The host calls the lifecycle methods in the
/// frame order written down in <see cref="Hosting.GameHost"/>.
/// </summary>
/// <remarks>
/// The world looks up which lifecycle methods a component type overrides; the annotation keeps those
/// methods of every derived type through trimming and ahead-of-time compilation.
/// </remarks>
[DynamicallyAccessedMembers(LifecycleMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes LifecycleMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal ComponentHooks _hooks;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    /// <summary>True once the component has been destroyed; such a component counts as missing.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>True for a component that exists and has not been destroyed.</summary>
    public static bool Alive(Component? c) => c is not null && !c._destroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            if (_gameObject != null) World.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !_destroyed && _gameObject != null && _gameObject.activeInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    // Lifecycle, overridden by behaviours.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Runs an iterator as a coroutine owned by this component; it stops when the component is disabled.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? c) => Coroutines.Stop(c);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    public static void Destroy(Component c) => World.Destroy(c);
    public static void Destroy(GameObject go) => World.Destroy(go);
    public static void DestroyImmediate(GameObject go) => World.DestroyImmediate(go);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class =>
        World.FindObjectsOfType(into, includeInactive);

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
    public static T Instantiate<T>(Template template, Transform? parent = null) where T : class =>
        template.Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {template.name} has no {typeof(T).Name}.");

    public override string ToString() => $"{GetType().Name} on {_gameObject?.name}";
}

[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Start = 4,
}
