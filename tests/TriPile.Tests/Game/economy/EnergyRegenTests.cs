/*
 * Checks EnergyRegen.Evaluate by numbers alone: count, cap, step length, step start and the
 * current time go in; state, gain, next start and seconds left come out. No widget, bag or game
 * clock takes part, so each moment is an offset from one fixed Now. The table covers single
 * refreshes, while the loop feeds each result into the next call, as repeated refreshes do.
 */
using TriPile.Economy;

namespace TriPile.Tests.Game.Economy;

/// <summary>The regeneration arithmetic: what a refresh grants and where it leaves the stored step start.</summary>
public sealed class EnergyRegenTests
{
    static readonly DateTime Now = new(2025, 3, 5, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// A step is 1200 seconds, or 20 minutes, and brings one point.
    /// </summary>
    const int Step = 1200, Cap = 5;

    /// <summary>
    /// A cleared start matters when full: if it were kept, the time spent full would count as steps
    /// once a point was used. Three days are 216 steps, yet only the 5 points that fit are granted.
    /// </summary>
    public static TheoryData<string, int, double?, EnergyRegenState, int, double?, int> Cases => new()
    {
        // case, count, start (seconds before now; null = none), state, gain, new start (seconds before now), seconds left
        { "no step yet starts one now", 2, null, EnergyRegenState.Counting, 0, 0, Step },
        { "mid-step counts down the rest", 2, 300, EnergyRegenState.Counting, 0, 300, Step - 300 },
        { "2.5 steps away, 1 below the cap: one point, then full", 4, 2.5 * Step, EnergyRegenState.Full, 1, null, 0 },
        { "2.5 steps away, 5 below: two points, half a step left", 0, 2.5 * Step, EnergyRegenState.Counting, 2, 0.5 * Step, Step / 2 },
        { "a step just ended: one point, the next step starts at its end", 1, Step, EnergyRegenState.Counting, 1, 0, Step },
        { "days away: capped at the ceiling", 0, 86400 * 3, EnergyRegenState.Full, Cap, null, 0 },
        { "the clock was set back: the step restarts now, nothing gained", 2, -86400, EnergyRegenState.Counting, 0, 0, Step },
        { "above the ceiling (a reward): no step, start cleared", 9, 600, EnergyRegenState.Full, 0, null, 0 },
        { "at the ceiling", Cap, null, EnergyRegenState.Full, 0, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARefreshGrantsTheWholeStepsSinceTheStartAndKeepsTheRest(string name, int count, double? before,
        EnergyRegenState state, int gain, double? newBefore, int left)
    {
        // A negative offset puts the start after Now, which is how the table expresses a clock set
        // back.
        DateTime? start = before is { } b ? Now.AddSeconds(-b) : null;
        var r = EnergyRegen.Evaluate(count, Cap, Step, start, Now);
        Assert.True(state == r.State, name);
        Assert.Equal((gain, left), (r.Gain, r.SecondsLeft));
        Assert.Equal(newBefore is { } nb ? Now.AddSeconds(-nb) : null, r.Start);
    }

    [Fact]
    public void LongFramesAndRepeatedRefreshesNeverGrantAStepTwice()
    {
        var start = Now;
        int count = 0, granted = 0;
        // Refresh at uneven moments over 3.7 steps: exactly 3 points, and the start lands on a step boundary.
        foreach (var at in new[] { 1.0, 700, 1199.9, 1200, 1200.5, 2500, 4439, 4440 })
        {
            // Points come at 1200, 2500 and 4439, moving the start to 1200, 2400 and 3600; the
            // other moments fall inside a step and grant nothing.
            var r = EnergyRegen.Evaluate(count, Cap, Step, start, Now.AddSeconds(at));
            count += r.Gain;
            granted += r.Gain;
            // Start is never null here, because the count only reaches 3 and stays below the cap
            // of 5.
            start = r.Start!.Value;
        }
        Assert.Equal(3, granted);
        Assert.Equal(Now.AddSeconds(3 * Step), start);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AStepLengthOfZeroOrLessIsRefused(int step)
    {
        var start = Now.AddHours(-5);
        var r = EnergyRegen.Evaluate(1, Cap, step, start, Now);
        // Off hands the start back unchanged, unlike Full, which clears it.
        Assert.Equal((EnergyRegenState.Off, 0, (DateTime?)start), (r.State, r.Gain, r.Start));
    }
}
