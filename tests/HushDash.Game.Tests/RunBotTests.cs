/*
 * Drives the whole game headless with the automatic player at the controls and checks how one
 * level ends. Play starts the game on a temporary data folder, stores a record that names the
 * level, then runs frames until a win has led to the next level or the bot has lost once. The
 * tests differ only in the bot they ask for, and after Play returns they still read static state
 * such as DataManager.Instance, which holds what that run left behind.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

public class RunBotTests
{
    /// <summary>The whole game from start-up with the bot playing a shipped level, until the next level is ready or the level is lost.</summary>
    private static (bool won, AutoPlayer bot, int prepared) Play(string bot, int level)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-bot-").FullName;
        try
        {
            var host = new HeadlessHost();
            GameBootstrap.Start(host, new LaunchOptions { DataDir = dir, Autoplay = true, Bot = bot, Headless = true, Seed = 1 });
            Assert.NotNull(AutoPlayer.VirtualFingers.current);
            // Written after Start, which is handed the data folder, and before the first frame is
            // run, so the chosen level is in place by the time the loop begins.
            PlayerPrefs.SetString("GAME_DATA", GameDataJson.Write(new GameData { currentLevel = level, isFinishPlayTutorial = true }));
            bool won = false;
            GameplayController.onWinGame += () => won = true;
            AutoPlayer? player = null;
            Assert.True(host.RunUntil(() =>
            {
                if (SceneManager.activeScene.name != GameScene.Name) return false;
                player ??= Component.FindObjectOfType<AutoPlayer>();
                // The level under test is the first one prepared, so a count of 2 together with a
                // win means its successor is ready. A single loss ends the wait too.
                return (won && GameplayController.Instance.levelsPrepared >= 2) || player!.losesSeen > 0;
            }, 60 * 300), "the level never ended");
            return (won, player!, GameplayController.Instance.levelsPrepared);
        }
        finally
        {
            // The options are static, so they are reset even when an assertion fails; otherwise
            // the next test would inherit autoplay and a deleted folder.
            LaunchOptions.Current = new LaunchOptions();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_bot_hides_from_every_scan_and_plays_a_level_through_to_the_next_one()
    {
        var (won, bot, prepared) = Play("hide", 4);
        Assert.True(won);
        Assert.Equal(0, bot.revivesTaken);
        Assert.Equal(0, bot.losesSeen);
        Assert.Equal(2, prepared);
        Assert.Equal(5, DataManager.Instance.gameData.currentLevel);
    }

    [Fact]
    public void The_careless_bot_is_caught_declines_the_revive_and_reaches_the_lose_screen()
    {
        var (won, bot, _) = Play(AutoPlayer.NeverHide, 4);
        Assert.False(won);
        Assert.Equal(0, bot.revivesTaken);
        Assert.Equal(1, bot.losesSeen);
        Assert.True(UIManager.Instance.GetView<UIViewLose>()!.IsShowing);
        Assert.Equal(4, DataManager.Instance.gameData.currentLevel);
    }
}
