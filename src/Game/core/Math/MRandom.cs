namespace TriPile.Core;

/// <summary>
/// Range draws in the engine's convention: integers from the lower bound up to but not including
/// the upper one, floats with both bounds included. Gameplay and the array helpers draw here;
/// the list helpers draw from <see cref="MMath"/>'s generator instead. Main thread only.
/// </summary>
public static class MRandom
{
    // 2^24 steps keep every draw an exact float in [0, 1], both ends reachable.
    const int FloatSteps = 1 << 24;

    static Random rng = new(unchecked((int)DateTime.UtcNow.Ticks));

    /// <summary>An integer in [min, max); <paramref name="min"/> when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (rng.Next(FloatSteps + 1) / (float)FloatSteps);

    /// <summary>Restarts the generator from a fixed seed, for repeatable tests.</summary>
    internal static void Seed(int seed) => rng = new Random(seed);
}
