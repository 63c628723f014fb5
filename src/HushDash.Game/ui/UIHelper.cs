using System.Globalization;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>Text helpers shared by the screens.</summary>
public static class UIHelper
{
    public const float ShortFormAbove = 1000000f;

    /// <summary>Room enough for any coin text <see cref="FormatCoins"/> writes for an integer balance.</summary>
    public const int CoinsTextCapacity = 64;

    /// <summary>
    /// A coin count as shown on screen, in the device's culture: grouped whole numbers ("12,345") up to a
    /// million, above it millions with two decimals ("1.50M").
    /// </summary>
    public static string GetCoinsString(float coin)
    {
        var culture = CultureInfo.CurrentCulture;
        if (coin > ShortFormAbove) return (coin / ShortFormAbove).ToString("F2", culture) + "M";
        return coin.ToString("N0", culture);
    }

    /// <summary>
    /// Writes the text <see cref="GetCoinsString"/> makes into <paramref name="dest"/> without making a string,
    /// for a counter that changes during play; returns the number of characters written.
    /// </summary>
    /// <exception cref="ArgumentException">when <paramref name="dest"/> is too short for the text.</exception>
    public static int FormatCoins(Span<char> dest, float coin)
    {
        var culture = CultureInfo.CurrentCulture;
        int written;
        if (coin > ShortFormAbove)
        {
            if (!(coin / ShortFormAbove).TryFormat(dest, out written, "F2", culture) || written >= dest.Length) throw TooShort();
            dest[written++] = 'M';
            return written;
        }
        if (!coin.TryFormat(dest, out written, "N0", culture)) throw TooShort();
        return written;
    }

    /// <summary>
    /// Shows a coin count on a label without making a string. Counters hidden behind the run still follow the
    /// balance, so every coin label goes through here (the kit's counters have their room from the start).
    /// </summary>
    public static void ShowCoins(Label label, float coin)
    {
        label.ReserveText(CoinsTextCapacity);
        Span<char> text = stackalloc char[CoinsTextCapacity];
        label.SetText(text[..FormatCoins(text, coin)]);
    }

    private static ArgumentException TooShort() => new("too short for the coin text", "dest");
}
