using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Game;

/// <summary>Starts the game on a host: the device services from the launch options, the two scenes, then "Boot".</summary>
public static class GameBootstrap
{
    /// <summary>Call right after the host is made (a new host resets the engine).</summary>
    public static void Start(GameHost host, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        LaunchOptions.Current = options;
        Log.Verbose = options.Verbose;
        if (options.ContentDir != null) ContentPaths.Root = options.ContentDir;
        if (options.Seed is int seed) GameRandom.Seed(seed);
        // The built-in bot touches the game through the host's input, like a player.
        if (options.Autoplay) AutoPlayer.VirtualFingers.Install(host);
        Services.Configure(new PlatformOptions
        {
            dataDir = options.DataDir,
            now = options.Now,
            offline = options.Offline,
            fromNotification = options.FromNotification,
            desktopNotifications = !options.Headless,
        });
        SoundBank.Prewarm();
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(BootScene.Name);
    }
}
