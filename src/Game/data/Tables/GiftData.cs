using TriPile.Core;
using TriPile.Data.Config;

namespace TriPile.Data;

/// <summary>
/// The stored state of one gift offer, kept in the offer stalls table as a JSON object of these five members.
/// <see cref="day"/> is the whole date of the last initialisation as a <see cref="DayStamp"/> (yyyyMMdd), so the
/// same day of next year does not count as today.
/// </summary>
public sealed class GiftData
{
    /// <summary>The offer id.</summary>
    public int id;

    /// <summary>Date of the last initialisation, yyyyMMdd.</summary>
    public int day;

    public bool isBuy;

    /// <summary>Automatic pop-ups left.</summary>
    public int nPop;

    /// <summary>When a timed offer expires.</summary>
    public DateTime timer;

    /// <summary>
    /// Starts the record from its row: not bought, pop-ups and (for a timed offer) the timer renewed, day =
    /// today.
    /// </summary>
    public void Init(cfbt_Gift cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        id = cfg.id;
        day = DayStamp.Today;
        isBuy = false;
        nPop = cfg.popCycle;
        if (cfg.continueTime != -1) timer = GameClock.Now.AddHours(cfg.continueTime);
    }
}
