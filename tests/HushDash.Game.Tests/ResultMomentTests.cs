/*
 * Checks what the result screens show: the win counter during a claimed reward, and the skins worn
 * by the figures on both screens. The claim test calls OnClaimRewarded directly and follows the
 * counter and the flying coins frame by frame. The skin test equips its choices in the profile
 * data before either screen is shown, then looks for the skin names in the sprite names.
 */
using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>The win and lose screens' figures wear the equipped skins, and a claimed reward pours into the win's counter.</summary>
public class ResultMomentTests
{
    [Fact]
    public void A_claim_shows_the_old_balance_until_the_coins_land_then_the_new_one()
    {
        using var w = new ScreensWorld();
        w.data.coins = 500;
        var win = w.View<UIViewWin>();
        win.Show();
        w.Frame();
        Assert.Equal("500", win.counterText);

        win.OnClaimRewarded();
        // The balance is paid at once while the counter still reads 500, so the amount has to be
        // taken from the data and not from the screen.
        int paid = w.data.coins - 500;
        Assert.True(paid >= UIViewWin.BaseCoins * 2);
        Assert.Equal("500", win.counterText);

        // The coins leave the pile a second after the claim and land one after another.
        w.RunFor(1.05f);
        Assert.Contains(win._flyingCoins, c => c.gameObject.activeSelf);
        // Collects the distinct texts. A counter that jumped straight to the new balance would
        // leave only two.
        var seen = new HashSet<string>();
        float pileY = win._coinPile.GetCanvasRect().center.Y, counterY = win._coinCounterIcon.GetCanvasRect().center.Y;
        float highest = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            w.Frame();
            seen.Add(win.counterText);
            foreach (var c in win._flyingCoins)
                if (c.gameObject.activeSelf) highest = MathF.Max(highest, c.GetCanvasRect().center.Y);
        }
        Assert.Equal((500 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), win.counterText);
        Assert.True(seen.Count > 3, "the counter climbs coin by coin: " + string.Join(", ", seen));
        // The highest coin must cover at least 80 percent of the way up. With the pile at 100 and
        // the counter at 600, that means rising above 500.
        Assert.True(highest > pileY + (counterY - pileY) * 0.8f, $"the coins fly up to the counter (pile {pileY}, counter {counterY}, highest {highest})");
        Assert.DoesNotContain(win._flyingCoins, c => c.gameObject.activeSelf);
    }

    [Fact]
    public void The_figures_wear_the_equipped_skins()
    {
        using var w = new ScreensWorld();
        var runners = ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>()!.skinList;
        var bosses = ConfigManager.Instance.GetConfig<ConfigListBossSkin>()!.skinList;
        // The last skins in the lists are taken and equipped before Show.
        var (runner, boss) = (runners[^1], bosses[^1]);
        w.data.currentCharacterSkin = runner.id;
        w.data.currentBossSkin = boss.id;

        var win = w.View<UIViewWin>();
        win.Show();
        var lose = w.View<UIViewLose>();
        lose.Show();
        foreach (var (image, skin) in new[] { (win._heroRunner, runner), (win._heroBoss, boss), (lose._runnerFigure, runner), (lose._bossFigure, boss) })
        {
            Assert.NotNull(image.sprite);
            // The colons on both sides keep a skin name from matching as part of a longer one.
            Assert.Contains(":" + skin.skinName + ":", image.sprite!.name);
        }
        // The same runner skin must still give a different picture for winning and for losing.
        Assert.NotEqual(win._heroRunner.sprite!.name, lose._runnerFigure.sprite!.name);
    }
}
