using System.Globalization;

namespace HushDash.Game;

/// <summary>How the profile writes and reads its date-and-time texts.</summary>
public static class GameDateText
{
    // The invariant culture, not the device's: a profile must parse back after the player changes the
    // language or region, and the general form ("G": short date, long time) of one culture can be
    // unreadable, or read with day and month swapped, in another.
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static string Format(DateTime time) => time.ToString("G", Culture);

    public static bool TryParse(string? text, out DateTime time)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            time = default;
            return false;
        }
        return DateTime.TryParseExact(text, "G", Culture, DateTimeStyles.AllowWhiteSpaces, out time)
            || DateTime.TryParse(text, Culture, DateTimeStyles.AllowWhiteSpaces, out time);
    }
}
