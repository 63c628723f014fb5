using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash;

/// <summary>The game booted headless for the bot, with a profile that starts at a given level, tutorial done.</summary>
internal static class HeadlessLevel
{
    public static HeadlessHost Start(float step, int level, LaunchOptions options, bool virtualFingers)
    {
        var host = new HeadlessHost(step);
        if (virtualFingers) AutoPlayer.VirtualFingers.Install(host);
        options.Autoplay = true;
        options.Headless = true;
        GameBootstrap.Start(host, options);
        // Start-up reads the profile a few frames from now; it finds this one.
        var profile = new GameData { currentLevel = level, isFinishPlayTutorial = true };
        PlayerPrefs.SetString("GAME_DATA", GameDataJson.Write(profile));
        PlayerPrefs.Save();
        return host;
    }
}
