using HushDash.Engine.Physics;
using HushDash.Engine.Platform;
using HushDash.Engine.Rendering;
using HushDash.Engine.Storage;
using HushDash.Engine.Tasks;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Engine.Hosting;

/// <summary>
/// Everything one running game holds: objects, time, input, tweens, physics, UI, services and the game's own
/// slots. A host makes one when it is made and lets it go when disposed; the engine's static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, ...) speak to the one current on the calling thread, so
/// hosts on different threads run side by side. Threads without a host (sound rendering, file writes) have
/// none and must not need one.
/// </summary>
public sealed class EngineContext : IDisposable
{
    // The engine of the host stepping on this thread: the fast path, read on every facade call.
    [ThreadStatic] private static EngineContext? t_current;
    // The same engine, carried along to work the host's thread starts (Task.Run and the like), so that such work
    // can post to the host's dispatcher and log to its channel.
    private static readonly AsyncLocal<EngineContext?> s_flow = new();

    /// <summary>The engine of the host running on this thread (or of the host whose thread started this work).</summary>
    public static EngineContext Current => t_current ?? s_flow.Value ?? throw NoEngine();

    /// <summary>Like <see cref="Current"/>, or null where no host runs.</summary>
    public static EngineContext? CurrentOrNull => t_current ?? s_flow.Value;

    /// <summary>
    /// The engine whose work this is, for the calls made from other threads (posting to the dispatcher, logging):
    /// the engine carried along to the work comes first, as a pooled thread may still name another host's.
    /// </summary>
    internal static EngineContext? ofThisWork => s_flow.Value ?? t_current;

    private static InvalidOperationException NoEngine() =>
        new("No game host runs on this thread: make a GameHost (or HeadlessHost) first.");

    internal readonly Time.State time = new();
    internal readonly Screen.State screen = new();
    internal readonly Input.State input = new();
    internal readonly World.State world = new();
    internal readonly SceneManager.State scenes = new();
    internal readonly Coroutines.State coroutines = new();
    internal readonly GameTask.State tasks = new();
    internal readonly MainThreadDispatcher.State dispatcher = new();
    internal readonly TweenManager.State tweens = new();
    internal readonly Physics2D.State physics = new();
    internal readonly EventSystem.State events = new();
    internal readonly UIRegistry.State ui = new();
    internal readonly UIGeometry.State geometry = new();
    internal readonly RenderPipeline.State render = new();
    internal readonly SortingLayers.State sortingLayers = new();
    internal readonly PlatformLoop.State platform = new();
    internal readonly ScreenShake.State shake = new();
    internal Services.State services = new();
    internal readonly PlayerPrefs.State prefs = new();
    internal readonly GameRandom.State random = new();
    internal readonly Counters counters = new();
    // The host's sound backend (see Audio.AudioOutput).
    internal IAudioBackend? audio;

    /// <summary>Where this engine's log lines go.</summary>
    public LogChannel LogChannel { get; } = new();

    private object?[] _slots = new object?[8];
    private bool _disposed;

    /// <summary>Makes an engine and makes it the current one of this thread.</summary>
    public EngineContext()
    {
        // Physics first, as its trigger lists must be up to date before anything is drawn.
        world.LiveChanged = Physics2D.OnLiveChanged;
        world.LiveChanged += RenderPipeline.OnWorldLiveChanged;
        t_current = this;
        s_flow.Value = this;
    }

    /// <summary>Makes this the engine the static facades speak to on this thread.</summary>
    public void MakeCurrent()
    {
        if (t_current == this && s_flow.Value == this) return;
        ObjectDisposedException.ThrowIf(_disposed, this);
        t_current = this;
        s_flow.Value = this;
    }

    /// <summary>
    /// The one <typeparamref name="T"/> this engine holds, made on first use: where an assembly built on the
    /// engine keeps what would otherwise be its statics (events, singletons), so that it goes with the host.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        int i = SlotIndex<T>.value;
        var slots = _slots;
        if ((uint)i < (uint)slots.Length && slots[i] is T found) return found;
        return MakeSlot<T>(i);
    }

    private T MakeSlot<T>(int i) where T : class, new()
    {
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        var made = new T();
        _slots[i] = made;
        return made;
    }

    /// <summary>Leaves this thread without a current engine (a worker done with the host it served).</summary>
    public static void LeaveThread()
    {
        t_current = null;
        s_flow.Value = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (t_current == this) t_current = null;
        if (s_flow.Value == this) s_flow.Value = null;
    }

    // Numbers the slot types in the order they are first asked for; the same for every engine of the process.
    private static int s_slotTypes;

    private static class SlotIndex<T>
    {
        internal static readonly int value = Interlocked.Increment(ref s_slotTypes) - 1;
    }

    internal sealed class Counters
    {
        internal int colliders;
        internal int worldRenderers;
        internal uint particleSeeds = 0x9E3779B9;
    }
}
