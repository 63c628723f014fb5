/*
 * Checks that UIHelper.FormatCoins, which writes into a buffer, gives the same text as
 * GetCoinsString in several cultures, and that it throws when the buffer is too short.
 */
using System.Globalization;

namespace HushDash.Game.Tests;

public class UIHelperTests
{
    public static TheoryData<string, float> CoinCases()
    {
        var data = new TheoryData<string, float>();
        // The values sit around 1000 and 1000000, where the text changes form, and at the ends of
        // the range. With six cultures, the empty name being the invariant one, they make 78
        // cases.
        float[] coins = [0, 999, 1000, 999999, 1000000, 1000001, 1500000, 2345678, int.MaxValue, -1, -1234567, float.MaxValue, -float.MaxValue];
        foreach (string culture in new[] { "en-US", "de-DE", "fr-FR", "sv-SE", "hi-IN", "" })
        foreach (float c in coins)
            data.Add(culture, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void The_counter_writes_the_same_coin_text_the_screens_show(string culture, float coins)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Span<char> text = stackalloc char[UIHelper.CoinsTextCapacity];
            int written = UIHelper.FormatCoins(text, coins);
            Assert.Equal(UIHelper.GetCoinsString(coins), new string(text[..written]));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(12345f, 5)]  // "12,345" needs six
    [InlineData(1500000f, 4)] // "1.50" fits, the "M" does not
    public void A_buffer_too_short_for_the_text_is_refused(float coins, int room)
    {
        // The needed lengths hold for en-US separators only, so the culture is fixed here and put
        // back in the finally block, even when the assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Throws<ArgumentException>(() => UIHelper.FormatCoins(new char[room], coins));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
