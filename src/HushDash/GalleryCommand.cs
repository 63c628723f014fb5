using HushDash.Desktop;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Game;

namespace HushDash;

internal static partial class Commands
{
    /// <summary>Every skin and animation of the characters, labelled, in a window (--page N and --anim N pick where it starts, --seconds S how long each animation shows, --fixed-dt S steps every frame by S seconds).</summary>
    public static int Gallery(CommandLine cl)
    {
        var size = cl.Size("window") ?? (540, 960);
        var options = new DesktopOptions
        {
            Width = size.w,
            Height = size.h,
            Fullscreen = cl.Flag("fullscreen"),
            Multisampling = MultisamplingOption(cl),
            FixedDt = FixedDt(cl) ?? 0,
            Frames = cl.Int("frames", min: 0) ?? 0,
            ScreenshotPath = cl.Get("screenshot"),
            ScreenshotAt = cl.Int("screenshot-at", min: 0) ?? 0,
            Verbose = cl.Flag("verbose"),
            OnOpenFailed = reason => Console.Error.WriteLine($"hushdash: gallery needs a window: {reason}"),
        };
        // A page or animation past the last shows the last.
        int startPage = cl.Int("page", min: 0) ?? 0;
        int startAnimation = cl.Int("anim", min: 0) ?? 0;
        float secondsPerAnimation = GalleryScene.DefaultSecondsPerAnimation;
        if (cl.Float("seconds") is float seconds)
            secondsPerAnimation = seconds > 0 ? seconds : throw new UsageException($"--seconds wants a positive number of seconds, not '{cl.Get("seconds")}'");
        return DesktopHost.Run((input, audio, width, height) =>
        {
            var host = new GameHost(input, audio, width, height);
            GalleryScene.Register(startPage, startAnimation, secondsPerAnimation);
            SceneManager.LoadScene(GalleryScene.Name);
            return host;
        }, options);
    }
}
