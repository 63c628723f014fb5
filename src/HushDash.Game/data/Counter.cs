namespace HushDash.Game;

/// <summary>
/// The profile's counters (coins, level, days played, skin progress) stop at the largest int instead of
/// wrapping round to a negative number: a profile edited up to the limit must not lose everything on a win.
/// </summary>
public static class Counter
{
    public static int Add(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);
}
