namespace Mossbell.Platform;

/// <summary>The game's random source, seeded from the host options so that runs repeat.</summary>
public static class GameRandom
{
    /// <summary>The mutable values of GameRandom, one set per running game.</summary>
    internal sealed class GameRandomState
    {
        public Random random = new();
    }

    private static GameRandomState S => Runtime.State<GameRandomState>();

    private static Random random { get => S.random; set => S.random = value; }

    public static void Seed(int? seed) => random = seed is int s ? new Random(s) : new Random();

    /// <summary>A uniform float in [0, 1].</summary>
    public static float value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>An int in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * value);

    public static double NextDouble() => random.NextDouble();
}
