namespace HushDash.Engine;

/// <summary>A scene object: a name, a tag, a layer, a transform and a list of components.</summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    private int _layer;

    /// <summary>The object's layer (0..31 take part in physics); physics hears of a change.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Physics.Physics2D.OnLayerChanged();
        }
    }

    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal readonly List<Component> _components = new(4);
    internal Scene? _scene;
    internal bool _destroyed;
    // How many of the UI components that the pointer and drawing walks ask for up the parents are here; most
    // objects have none, and then the walk skips their component list.
    private int _canvasCount, _canvasGroupCount, _maskCount;

    public Transform transform { get; }
    public Scene? scene => transform.parent?.gameObject.scene ?? _scene;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool IsDestroyed => _destroyed;

    /// <summary>Creates an object in the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
    {
        this.name = name;
        transform = rect ? new UI.RectTransform() : new Transform();
        transform.Attach(this);
        _components.Add(transform);
        if (parent != null)
        {
            transform.SetParent(parent);
        }
        else
        {
            _scene = World.TargetSceneForNewRoots;
            _scene.AddRoot(this);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates an object carrying a <see cref="UI.RectTransform"/>, for canvases.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, rect: true);

    public UI.RectTransform rectTransform => transform as UI.RectTransform
        ?? throw new InvalidOperationException($"{name} has no RectTransform.");

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        CountKind(c, +1);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform._children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transform._children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Same as GetComponent of the type, without walking the components of an object that has none.</summary>
    internal UI.Canvas? canvasComponent => _canvasCount == 0 ? null : GetComponent<UI.Canvas>();
    internal UI.CanvasGroup? canvasGroupComponent => _canvasGroupCount == 0 ? null : GetComponent<UI.CanvasGroup>();
    internal UI.RectMask2D? rectMaskComponent => _maskCount == 0 ? null : GetComponent<UI.RectMask2D>();

    internal void CountKind(Component c, int delta)
    {
        if (c is UI.Canvas) _canvasCount += delta;
        else if (c is UI.CanvasGroup) _canvasGroupCount += delta;
        else if (c is UI.RectMask2D) _maskCount += delta;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        if (transform.parent != null && _scene != null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
        else if (transform.parent == null && _scene == null)
        {
            _scene = World.TargetSceneForNewRoots;
            _scene.AddRoot(this);
        }
        RefreshActive();
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !_destroyed && (transform.parent == null || transform.parent.gameObject._activeInHierarchy);

    internal void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Components and children follow in order; each component decides for itself whether it is live.
        for (int i = 0; i < _components.Count; i++) World.RefreshEnabled(_components[i]);
        for (int i = 0; i < transform._children.Count; i++) transform._children[i].gameObject.RefreshActive();
    }

    internal void MarkDestroyed() => _destroyed = true;

    public override string ToString() => name;
}
