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
            Frames = Math.Max(0, cl.Int("frames") ?? 0),
            ScreenshotPath = cl.Get("screenshot"),
            ScreenshotAt = Math.Max(0, cl.Int("screenshot-at") ?? 0),
            Verbose = cl.Flag("verbose"),
            OnOpenFailed = reason => Console.Error.WriteLine($"hushdash: gallery needs a window: {reason}"),
        };
        GalleryScene.startPage = Math.Max(0, cl.Int("page") ?? 0);
        GalleryScene.startAnimation = Math.Max(0, cl.Int("anim") ?? 0);
        if (cl.Float("seconds") is float seconds && seconds > 0) GalleryScene.secondsPerAnimation = seconds;
        return DesktopHost.Run((input, audio) =>
        {
            var host = new GameHost(input, audio);
            GalleryScene.Register();
            SceneManager.LoadScene(GalleryScene.Name);
            return host;
        }, options);
    }
}
