/*
 * Boots the whole game through GameBootstrap on a HeadlessHost and follows the change from the
 * boot scene to the game scene. Offline the game scene comes after a wait of about 6 s; online an
 * app-open overlay appears first and the boot scene stays until it is tapped shut. BootToAppOpen
 * packs the online path into one call, and the greeting test runs it twice on one data folder to
 * compare a first start with a later one. Each test works in a temporary folder of its own and
 * deletes it at the end.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

/// <summary>The app-open advertisement in the real start-up: the game scene waits for it.</summary>
public class AdsStartupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_scene_waits_for_the_app_open_advertisement_of_the_start_up(bool online)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-ads-boot").FullName;
        try
        {
            var host = new HeadlessHost();
            GameBootstrap.Start(host, new LaunchOptions { DataDir = dir, Offline = !online, Headless = true });
            // Put in after Start and before the first frame, so each frame below runs with the
            // chosen network state.
            Services.network = new FixedReachability(online);
            int activatedAt = -1;

            // Ends when the game scene is active or an overlay is up, at the latest after 600
            // frames. If neither happens, activatedAt stays -1 and fails the offline range, and
            // the missing overlay fails the online check.
            for (int i = 0; i < 60 * 10 && activatedAt < 0; i++)
            {
                host.Frame();
                if (SceneManager.activeScene.name == GameScene.Name) activatedAt = i;
                if (AdOverlay.current != null) break;
            }

            var appOpen = AppOpenAdManager.instance!;
            // Offline the accepted frame indexes are 355 to 370, which is 6 s at 60 frames a
            // second with a little slack.
            if (!online)
            {
                // No advertisement could load: the scene comes as soon as the start-up wait is over.
                Assert.InRange(activatedAt, 6 * 60 - 5, 6 * 60 + 10);
                Assert.Null(AdOverlay.current);
                Assert.False(appOpen.isStart);
                return;
            }

            var overlay = AdOverlay.current;
            Assert.NotNull(overlay);
            Assert.Equal(AdOverlayKind.AppOpen, overlay!.kind);
            Assert.True(appOpen.isStart);
            // Nobody closes the overlay for 5 s and the boot scene must still be active, so the
            // change of scene hangs on the closing and not on the overlay having appeared.
            host.RunFor(5f);
            Assert.Equal(BootScene.Name, SceneManager.activeScene.name);

            host.Fingers.Press(1, overlay.closeButtonPosition);
            host.Frame();
            host.Fingers.Release(1);
            host.Frames(3);
            Assert.Equal(GameScene.Name, SceneManager.activeScene.name);
            Assert.False(appOpen.isStart);
            // The manager found after the scene change must be the very object from the boot
            // scene, not a new one.
            Assert.Same(appOpen, AppOpenAdManager.instance);
            Assert.True(Component.Alive(AdsManager.instance) && !AdsManager.instance.isDebug, "the facade lives on in the game scene");

            // From now on a return from the background is greeted by the next one.
            Assert.True(host.RunUntil(() => appOpen.IsAdAvailable, 600));
            host.SetFocused(false);
            host.SetPaused(true);
            host.Frame();
            host.SetFocused(true);
            host.SetPaused(false);
            // No frame runs after the return, so the overlay must come up within the focus and
            // pause calls themselves.
            Assert.Equal(AdOverlayKind.AppOpen, AdOverlay.current?.kind);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Starts the game on a data folder and runs until the start-up's app-open advertisement shows.</summary>
    private static AdOverlay BootToAppOpen(string dir)
    {
        // A new host for each call plays the part of a new launch; the folder is what one call
        // hands on to the next.
        var host = new HeadlessHost();
        GameBootstrap.Start(host, new LaunchOptions { DataDir = dir, Headless = true });
        Services.network = new FixedReachability(true);
        Assert.True(host.RunUntil(() => AdOverlay.current != null, 60 * 10), "no app-open advertisement at start-up");
        var overlay = AdOverlay.current!;
        Assert.Equal(AdOverlayKind.AppOpen, overlay.kind);
        Assert.True(host.RunUntil(() => overlay.closeButtonVisible, 600));
        host.Fingers.Press(1, overlay.closeButtonPosition);
        host.Frame();
        host.Fingers.Release(1);
        host.Frames(3);
        Assert.Equal(GameScene.Name, SceneManager.activeScene.name);
        // The overlay is already closed when the caller gets it, but its subtitle can still be
        // read.
        return overlay;
    }

    [Fact]
    public void The_start_up_advertisement_greets_a_new_install_as_new_and_a_later_start_as_a_return()
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-ads-greet").FullName;
        try
        {
            string first = BootToAppOpen(dir).subtitle;
            Assert.StartsWith("Welcome · ", first);
            Assert.DoesNotContain("back", first);

            // Second start on the same folder, so the greeting must follow from what the first
            // start saved there. Swapping the two calls or using two folders would defeat the
            // test.
            Assert.StartsWith("Welcome back · ", BootToAppOpen(dir).subtitle);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
