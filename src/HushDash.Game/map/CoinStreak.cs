namespace HushDash.Game;

/// <summary>
/// Coins taken one soon after another: each rings a semitone above the last, up to a cap, and a pause of
/// more than <see cref="ResetSeconds"/> starts the ladder again from the bottom.
/// </summary>
public sealed class CoinStreak
{
    public const float ResetSeconds = 1.2f;
    /// <summary>Semitones the chime climbs at most; higher gets shrill.</summary>
    public const int MaxSteps = 8;

    private int _count;
    private float _last;

    /// <summary>Coins in the present streak (0 before the first).</summary>
    public int count => _count;

    /// <summary>Counts a coin taken at <paramref name="now"/> (game seconds) and gives its chime's pitch.</summary>
    public float Next(float now)
    {
        // A clock that went back (a new scene's) is a new streak too.
        bool inRow = _count > 0 && now >= _last && now - _last <= ResetSeconds;
        _count = inRow ? _count + 1 : 1;
        _last = now;
        return PitchOf(_count);
    }

    /// <summary>The pitch of the streak's nth coin (1 for the first).</summary>
    public static float PitchOf(int nth) => MathF.Pow(2f, Math.Clamp(nth - 1, 0, MaxSteps) / 12f);

    public void Reset() => _count = 0;
}
