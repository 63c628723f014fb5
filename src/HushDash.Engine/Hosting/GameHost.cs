using HushDash.Engine.Audio;
using HushDash.Engine.Physics;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tasks;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Engine.Hosting;

/// <summary>
/// The frame loop shared by the window and the headless host. One frame runs, in this order:
/// <list type="number">
/// <item>a pending scene activation is applied;</item>
/// <item>physics contacts (trigger enter / exit);</item>
/// <item>input (platform overlays such as ads first take the fingers they hold and advance their timers),
/// then UI pointer events, held keys on the play area and, last, the navigation presses (arrows, submit,
/// cancel) on the top screen;</item>
/// <item><c>Start</c> for components enabled since the last frame, then <c>Update</c>;</item>
/// <item>coroutines, frame tasks, then work posted to the main-thread dispatcher;</item>
/// <item>tweens and delayed calls (scaled ones by scaled time, real-time ones by unscaled time);</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>the destroy queue;</item>
/// <item>drawing: the world by camera and sorting, then canvases by sort order, then overlays.</item>
/// </list>
/// </summary>
public class GameHost : IDisposable
{
    public IInputSource? InputSource { get; set; }
    public IAudioBackend Audio { get; }

    /// <summary>This host's running state; current on the thread that made the host, and on any thread that steps it.</summary>
    public EngineContext EngineContext { get; }

    /// <summary>Makes a host with an engine of its own, current on this thread, its frame <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public GameHost(IInputSource? input = null, IAudioBackend? audio = null, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        EngineContext = new EngineContext();
        Screen.SetSize(width, height);
        this.InputSource = input;
        this.Audio = audio ?? new NullAudioBackend();
        AudioOutput.backend = this.Audio;
    }

    /// <summary>Makes this host's engine the one the static facades speak to on the calling thread.</summary>
    public void MakeCurrent() => EngineContext.MakeCurrent();

    /// <summary>Lets go of the engine: nothing of this host stays reachable from the engine's or the game's statics.</summary>
    public virtual void Dispose()
    {
        EngineContext.Dispose();
        GC.SuppressFinalize(this);
    }

    public void SetFrameSize(int width, int height)
    {
        EngineContext.MakeCurrent();
        Screen.SetSize(width, height);
    }

    /// <summary>
    /// Runs frame steps 1 to 8 with <paramref name="rawDelta"/> seconds since the last frame. While the host is
    /// <see cref="Paused"/> none of them runs: no time passes for the game, not even unscaled time, and only the
    /// sound output is kept fed.
    /// </summary>
    public void Step(float rawDelta)
    {
        EngineContext.MakeCurrent();
        if (Paused)
        {
            Audio.Update();
            return;
        }
        Time.BeginFrame(rawDelta);
        SceneManager.UpdatePending();                              // 1
        Physics2D.UpdateContacts();                                 // 2
        Input.Update(InputSource);                                        // 3
        Platform.PlatformLoop.Tick(Time.unscaledDeltaTime);
        EventSystem.Process();
        World.RunStarts();                                          // 4
        World.RunUpdates();
        Coroutines.Tick();                                          // 5
        GameTask.Tick();
        MainThreadDispatcher.Drain();
        TweenManager.Tick(Time.deltaTime, Time.unscaledDeltaTime);  // 6
        World.RunLateUpdates();                                     // 7
        World.FlushDestroyQueue();                                  // 8
        Audio.Update();
    }

    /// <summary>Frame step 9.</summary>
    public void Draw(IRenderer renderer)
    {
        EngineContext.MakeCurrent();
        RenderPipeline.Draw(renderer);
    }

    /// <summary>True from <see cref="SetPaused"/>(true) until <see cref="SetPaused"/>(false): the game stands still.</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// Pauses or resumes the game as a desktop window does when it loses or regains focus: the components are
    /// told first, then (while paused) <see cref="Step"/> stops advancing anything; drawing goes on.
    /// </summary>
    public void SetPaused(bool paused)
    {
        EngineContext.MakeCurrent();
        World.BroadcastApplicationPause(paused);
        this.Paused = paused;
    }

    public void SetFocused(bool focused)
    {
        EngineContext.MakeCurrent();
        World.BroadcastApplicationFocus(focused);
    }

    /// <summary>Live object count across the loaded scenes (for soak checks).</summary>
    public static int LiveObjectCount => World.CountObjects();
}
