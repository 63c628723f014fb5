namespace HushDash.Engine;

/// <summary>A scene load in progress.</summary>
public sealed class AsyncOperation
{
    internal readonly string _sceneName;
    internal int _framesLoading;

    internal AsyncOperation(string sceneName) => _sceneName = sceneName;

    /// <summary>0..0.9 while loading; stays at 0.9 while activation is held; 1 once active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false, a loaded scene waits at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}

/// <summary>
/// Scenes are made by registered builders, the code equivalent of an edited scene. One scene is active
/// at a time; objects marked with <see cref="DontDestroyOnLoad"/> live in a scene of their own.
/// </summary>
public static class SceneManager
{
    internal sealed class State
    {
        internal readonly Dictionary<string, Action<Scene>> _builders = new();
        internal AsyncOperation? _pending;
    }

    private static State S => EngineContext.Current.scenes;

    // How many frames a background load takes before it reaches 0.9.
    private const int LoadFrames = 2;

    private static Dictionary<string, Action<Scene>> _builders => S._builders;
    private static ref AsyncOperation? _pending => ref S._pending;

    public static Scene activeScene => World.ActiveScene;

    public static void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene at once.</summary>
    public static Scene LoadScene(string name) => Activate(name);

    /// <summary>Starts loading a scene in the background; it replaces the active scene when it activates.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pending = new AsyncOperation(name);
        return _pending;
    }

    /// <summary>Moves a root object into the scene that survives scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject go) => World.MoveToPersistent(go.transform.root.gameObject);

    /// <summary>Frame step 1: advances a background load and activates it when allowed.</summary>
    internal static void UpdatePending()
    {
        var op = _pending;
        if (op == null) return;
        if (op._framesLoading < LoadFrames)
        {
            op._framesLoading++;
            op.progress = 0.9f * op._framesLoading / LoadFrames;
            return;
        }
        op.progress = 0.9f;
        if (!op.allowSceneActivation) return;
        _pending = null;
        Activate(op._sceneName);
        op.progress = 1f;
        op.isDone = true;
        op.RaiseCompleted();
    }

    private static Scene Activate(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var scene = World.ReplaceActiveScene(name);
        World.BeginDeferredWake(scene);
        try
        {
            build(scene);
        }
        finally
        {
            World.EndDeferredWake();
        }
        return scene;
    }
}
