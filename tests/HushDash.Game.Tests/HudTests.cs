/*
 * Tests the in-run display, from its coin and level texts to its progress bar, its memory use and
 * the touches it must let through. Hud makes a new headless host, writes coins and level into the
 * saved data, then builds and initialises the view. Tests that draw or cast rays reach that host
 * through the static _host, so it is the one made by the latest Hud call. Changes are written
 * straight into the saved data, and the view shows them only after UpdateCoin or a new Show.
 */
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Hosting;

namespace HushDash.Game.Tests;

public class HudTests
{
    private static HeadlessHost _host = null!;

    /// <summary>
    /// The host comes first because the data manager and the objects built below belong to the
    /// engine it starts. The data is filled before the view exists, so a test's first Show already
    /// finds the wanted level.
    /// </summary>
    private static UIViewGameplay Hud(int coins, int level)
    {
        _host = new HeadlessHost();
        var data = DataManager.Instance.gameData;
        data.coins = coins;
        data.currentLevel = level;
        var hud = UIViewGameplayBuilder.Build();
        hud.Init();
        return hud;
    }

    [Fact]
    public void Shown_at_the_start_of_a_run_it_reads_the_saved_level_the_next_one_and_the_balance()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The expected "1,234" has the comma of en-US, so the culture is pinned here and put
            // back in the finally block whatever the outcome.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var hud = Hud(coins: 1234, level: 7);
            hud.ShowTutorial();

            // Show closes the tutorial panel opened just before and fills in the level texts, but
            // the counter stays at "0" until UpdateCoin is called.
            hud.Show();
            Assert.Equal("0", hud._coinsCount.text);
            hud.UpdateCoin();

            Assert.True(hud.IsShowing);
            Assert.Equal(("1,234", "7", "8"), (hud._coinsCount.text, hud._currentLevelText.text, hud._nextLevelText.text));
            Assert.False(hud._tutorialPanel.activeSelf);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_coin_shows_at_once_and_a_new_level_at_the_next_showing()
    {
        var hud = Hud(coins: 9, level: 3);
        hud.Show();
        hud.UpdateCoin();
        DataManager.Instance.gameData.coins = 10;
        hud.UpdateCoin();
        Assert.Equal("10", hud._coinsCount.text);

        // The level texts are read on showing, so the view must be hidden and shown again before 4
        // and 5 appear.
        DataManager.Instance.gameData.currentLevel = 4;
        hud.Hide();
        hud.Show();
        Assert.Equal(("4", "5"), (hud._currentLevelText.text, hud._nextLevelText.text));
    }

    /// <summary>Draws nothing; counts the draws of one expected text.</summary>
    private sealed class TextWatch : NullRenderer
    {
        /// <summary>
        /// One buffer reused for each expected text, so the watch adds no allocation of its own to
        /// the measurement.
        /// </summary>
        public readonly char[] expected = new char[UIHelper.CoinsTextCapacity];
        public int expectedLength, seen;

        public override void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left)
        {
            // Only the first expectedLength characters count: after a longer number the buffer
            // still holds its old tail.
            if (text.SequenceEqual(expected.AsSpan(0, expectedLength))) seen++;
        }

        /// <summary>
        /// A fixed width per character, so layout needs no font: five characters at size 10 measure
        /// 31.
        /// </summary>
        public override float MeasureText(ReadOnlySpan<char> text, float size) => text.Length * size * 0.62f;
    }

    [Fact]
    public void Coins_picked_up_during_a_run_are_counted_and_drawn_without_allocating()
    {
        var hud = Hud(coins: 0, level: 3);
        var watch = new TextWatch();
        _host.Renderer = watch;
        hud.Show();
        var data = DataManager.Instance.gameData;
        int frames = 0;
        // The expected text is formatted before the frame is run, because DrawText compares
        // against it while that frame is drawn.
        void PickUp(int coins)
        {
            data.coins = coins;
            hud.UpdateCoin();
            watch.expectedLength = UIHelper.FormatCoins(watch.expected, coins);
            _host.Frame();
            frames++;
        }

        // Both forms of the counter, at their longest, once before measuring.
        for (int i = 0; i < 60; i++) PickUp(i % 2 == 0 ? 999_990 + i : 1_999_990 + i);
        // Both counts restart after the warm-up, so they cover just the 600 measured frames.
        watch.seen = frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The count reaches 1,000,000 at i = 300 and ends at 1,001,495, so the change of form
        // falls inside the measured stretch.
        for (int i = 0; i < 600; i++) PickUp(998_500 + i * 5); // crosses a million on the way
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(watch.seen >= frames, $"the new count was drawn in {watch.seen} of {frames} frames");
        Assert.Equal(UIHelper.GetCoinsString(data.coins), hud._coinsCount.text);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0.5f, 296.5f)]
    [InlineData(100f, 1f, 593f)]
    public void Progress_fills_the_bar_and_moves_the_runner_marker_593_units_end_to_end(float progress, float fill, float x)
    {
        // Progress runs from 0 to 100: 50 gives a fill of 50 / 100 = 0.5 and a marker at 0.5 * 593
        // = 296.5.
        var hud = Hud(0, 1);
        hud.UpdateProgress(progress);
        Assert.Equal(fill, hud._progressBar.fillAmount, 4);
        Assert.Equal(x, hud._progressChar.anchoredPosition.X, 3);
        // The marker's travel is the bar's fill width, so at 100 % it stands on the bar's end.
        Assert.Equal(UIViewGameplay.MarkerTravel, hud._progressBar.rectTransform.rect.width, 1);
    }

    [Fact]
    public void Nothing_on_the_display_takes_a_finger_from_the_play_area_below()
    {
        var hud = Hud(0, 1);
        var area = RunRig.BuildPlayArea();
        hud.Show();
        hud.ShowTutorial();
        _host.Frame();
        // Ten by ten points, from 5 % to 95 % of the screen, with the tutorial panel open too. The
        // nearest hit must be the play area at each of them.
        for (float y = 0.05f; y < 1f; y += 0.1f)
        for (float x = 0.05f; x < 1f; x += 0.1f)
        {
            Assert.True(HushDash.Engine.UI.EventSystem.Raycast(new Vector2(Screen.width * x, Screen.height * y), out var hit));
            Assert.Same(area.gameObject, hit.gameObject);
        }
    }
}
