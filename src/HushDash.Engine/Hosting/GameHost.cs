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
public class GameHost
{
    public IInputSource? input { get; set; }
    public IAudioBackend audio { get; }

    public GameHost(IInputSource? input = null, IAudioBackend? audio = null)
    {
        ResetEngine();
        this.input = input;
        this.audio = audio ?? new NullAudioBackend();
        AudioOutput.backend = this.audio;
    }

    /// <summary>Clears every static part of the engine so that a host starts from nothing.</summary>
    public static void ResetEngine()
    {
        World.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Coroutines.Reset();
        GameTask.Reset();
        MainThreadDispatcher.Reset();
        TweenManager.Reset();
        Physics2D.Reset();
        EventSystem.Reset();
        RenderPipeline.Reset();
        ResetHooks?.Invoke();
    }

    /// <summary>Extra resets registered by other engine systems (static services).</summary>
    public static event Action? ResetHooks;

    public void SetFrameSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>
    /// Runs frame steps 1 to 8 with <paramref name="rawDelta"/> seconds since the last frame. While the host is
    /// <see cref="paused"/> none of them runs: no time passes for the game, not even unscaled time, and only the
    /// sound output is kept fed.
    /// </summary>
    public void Step(float rawDelta)
    {
        if (paused)
        {
            audio.Update();
            return;
        }
        Time.BeginFrame(rawDelta);
        SceneManager.UpdatePending();                              // 1
        Physics2D.UpdateContacts();                                 // 2
        Input.Update(input);                                        // 3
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
        audio.Update();
    }

    /// <summary>Frame step 9.</summary>
    public void Draw(IRenderer renderer) => RenderPipeline.Draw(renderer);

    /// <summary>True from <see cref="SetPaused"/>(true) until <see cref="SetPaused"/>(false): the game stands still.</summary>
    public bool paused { get; private set; }

    /// <summary>
    /// Pauses or resumes the game as a desktop window does when it loses or regains focus: the components are
    /// told first, then (while paused) <see cref="Step"/> stops advancing anything; drawing goes on.
    /// </summary>
    public void SetPaused(bool paused)
    {
        World.BroadcastApplicationPause(paused);
        this.paused = paused;
    }

    public void SetFocused(bool focused) => World.BroadcastApplicationFocus(focused);

    /// <summary>Live object count across the loaded scenes (for soak checks).</summary>
    public static int LiveObjectCount => World.CountObjects();
}
