using TriPile.Core;
using TriPile.Engine.Diagnostics;

namespace TriPile.Data;

/// <summary>The tracking table (<c>DB.Track</c>): counters for analytics and attribution. Main thread only.</summary>
public sealed class Track : ITrack
{
    /// <summary>
    /// The first-login moment, rebuilt from <c>fristloginTimeTicks</c> by <see cref="SetFristLoginTime"/>; not
    /// stored.
    /// </summary>
    public DateTime fristLoginTime;

    /// <summary>
    /// Stores the current local time's ticks on the first start-up, then sets <see cref="fristLoginTime"/> from
    /// them.
    /// </summary>
    public void SetFristLoginTime()
    {
        if (fristloginTimeTicks == 0) FristloginTimeTicks = GameClock.Now.Ticks;
        fristLoginTime = new DateTime(fristloginTimeTicks, DateTimeKind.Local);
        Log.Info("fristLoginTime " + TableDate.ToText(fristLoginTime));
    }

    /// <summary>True while at most 86400 seconds have passed since <see cref="fristLoginTime"/>.</summary>
    public bool IsIn24Hour()
    {
        double passTime = (GameClock.Now - fristLoginTime).TotalSeconds;
        bool inside = passTime <= 86400;
        Log.Info($"IsIn24Hour passTime {passTime}");
        Log.Info($"IsIn24Hour {inside}");
        return inside;
    }
}
