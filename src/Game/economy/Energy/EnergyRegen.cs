namespace TriPile.Economy;

/// <summary>What a look at the regeneration clock found.</summary>
public enum EnergyRegenState
{
    /// <summary>At or above the ceiling: no step runs and the stored start is cleared.</summary>
    Full,

    /// <summary>A step runs; <see cref="EnergyRegenStep.SecondsLeft"/> tells how long until the next point.</summary>
    Counting,

    /// <summary>The step length is not positive: nothing regenerates.</summary>
    Off,
}

/// <summary>The outcome of <see cref="EnergyRegen.Evaluate"/>: points to grant now and the step start to store.</summary>
public readonly record struct EnergyRegenStep(EnergyRegenState State, int Gain, DateTime? Start, int SecondsLeft);

/// <summary>
/// Energy regeneration as plain arithmetic on the stored step start, so it holds however long the game was
/// away or a frame took: the points earned are the whole steps since the start (up to the ceiling), and the
/// start moves on by exactly those steps, keeping the unfinished part of the current one. A start that lies
/// in the future (the clock was set back) restarts the step from now rather than waiting out the difference.
/// Pure; any thread.
/// </summary>
public static class EnergyRegen
{
    /// <param name="count">The energy count now.</param>
    /// <param name="ceiling">Time gains stop at this count.</param>
    /// <param name="stepSeconds">Seconds per point; 0 or less turns regeneration off.</param>
    /// <param name="start">The stored start of the running step; null when none runs.</param>
    /// <param name="now">The local clock.</param>
    public static EnergyRegenStep Evaluate(int count, int ceiling, int stepSeconds, DateTime? start, DateTime now)
    {
        if (stepSeconds <= 0) return new(EnergyRegenState.Off, 0, start, 0);
        if (count >= ceiling) return new(EnergyRegenState.Full, 0, null, 0);

        var from = start is { } s && s <= now ? s : now;
        long elapsed = (long)Math.Floor((now - from).TotalSeconds);
        long steps = elapsed / stepSeconds;
        int gain = (int)Math.Min(steps, ceiling - count);
        if (gain > 0)
        {
            if (count + gain >= ceiling) return new(EnergyRegenState.Full, gain, null, 0);
            from = from.AddSeconds((double)gain * stepSeconds);
            elapsed -= (long)gain * stepSeconds;
        }
        return new(EnergyRegenState.Counting, gain, from, (int)(stepSeconds - elapsed));
    }
}
