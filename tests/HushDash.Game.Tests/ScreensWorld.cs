using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game.Tests;

/// <summary>
/// The real game scene beside the advertising objects on a headless host, run until the first level is
/// prepared and its menu shows. The interstitial gate starts closed, so an interstitial request is
/// recorded and completes at once; rewarded videos come from the stand-in network.
/// </summary>
internal sealed class ScreensWorld : IDisposable
{
    public readonly AdsWorld ads;

    public ScreensWorld(AdsSettings? settings = null, bool finishedTutorial = true)
    {
        ads = new AdsWorld(settings, gateOpen: false, alsoBuild: ctx => GameScene.Build(ctx.scene));
        DataManager.Instance.gameData.isFinishPlayTutorial = finishedTutorial;
        ads.RunUntil(() => GameplayController.Instance.levelsPrepared > 0, "the first level prepared");
        // Past the loading wipe, which takes the fingers while it covers the frame.
        host.RunFor(0.5f);
    }

    public HeadlessHost host => ads.host;
    public GameData data => DataManager.Instance.gameData;
    public int levelsPrepared => GameplayController.Instance.levelsPrepared;
    public List<string> sounds => ((NullAudioBackend)host.Audio).Played;

    public T View<T>() where T : UIView => UIManager.Instance.GetView<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered");

    public void Frame() => host.Frame();
    public void RunFor(float seconds) => host.RunFor(seconds);

    /// <summary>Frames until <paramref name="condition"/> holds; the seconds of (unscaled) time that took.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float start = Time.unscaledTime;
        Assert.True(host.RunUntil(condition, (int)(maxSeconds / host.FixedDelta) + 1), "it never happened");
        return Time.unscaledTime - start;
    }

    /// <summary>Taps the middle of a button, as a finger would (one frame down, one frame up).</summary>
    public void Tap(Button button) => ads.Tap(Canvas.CanvasToScreen(button.rectTransform.GetCanvasRect().center));

    public void Dispose() => ads.Dispose();
}
