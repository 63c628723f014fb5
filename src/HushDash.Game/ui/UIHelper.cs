using System.Globalization;

namespace HushDash.Game;

/// <summary>Text helpers shared by the screens.</summary>
public static class UIHelper
{
    public const float ShortFormAbove = 1000000f;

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
}
