namespace HushDash.Engine;

/// <summary>The game's one source of randomness, seedable so that runs can be replayed.</summary>
public static class GameRandom
{
    internal sealed class State
    {
        internal Random _random = new();
    }

    private static State S => EngineContext.Current.random;

    private static ref Random _random => ref S._random;

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static float value => (float)_random.NextDouble();
}
