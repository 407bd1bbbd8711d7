using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;

namespace TriPile.Economy;

public sealed partial class GiftDataMgr
{
    /// <summary>An offer that may pop now, where it sits in its rotation, and its record (null when none is stored yet).</summary>
    readonly record struct Pick(cfbt_Gift Cfg, cfbt_Stores Store, GiftData? Record, int Position);

    /// <summary>
    /// The next offer of <paramref name="type"/> that may pop: available, in its week days and windows, its
    /// conditions met, and its record (renewed when due; a missing one counts as fresh) with pops left and,
    /// for a timed offer, a timer still ahead. Changes no pop and no rotation position.
    /// </summary>
    bool TryPick(GiftTriggerType type, out Pick pick)
    {
        var candidates = GetGiftCfgByType(type);
        foreach (int i in RotationOrder(type, candidates.Count))
        {
            var cfg = candidates[i];
            var store = GetStoreCfg(cfg);
            if (store is null) LogMissingStore(cfg);
            if (store is null || string.IsNullOrEmpty(store.price)) continue;
            if (!IsInTime(cfg) || !PassesConditions(cfg)) continue;
            var record = Stalls.FindAndRefresh(cfg);
            if (record is null)
            {
                // A fresh record would have every pop and a full period ahead.
                if (cfg.popCycle <= 0 || (cfg.continueTime != -1 && cfg.continueTime <= 0)) continue;
            }
            else if (record.nPop <= 0 || !TimerAhead(cfg, record)) continue;
            pick = new Pick(cfg, store, record, i);
            return true;
        }
        pick = default;
        return false;
    }

    /// <summary>Uses one pop of the picked offer (starting its record when it has none) and moves its rotation on.</summary>
    GiftData Book(GiftTriggerType type, in Pick pick)
    {
        var record = pick.Record ?? Stalls.AddGiftData(pick.Cfg);
        Stalls.SetGiftDataPop(pick.Cfg);
        SetRotation(type, pick.Position);
        return record;
    }

    /// <summary>
    /// The offer of <paramref name="type"/> that would pop now and its store row; both null when none. Only
    /// a look: it books nothing, so a screen may ask as often as it refreshes. Call <see cref="BookGift"/>
    /// when the offer is then shown.
    /// </summary>
    public void GetGiftCfg(GiftTriggerType type, out cfbt_Gift? gift, out cfbt_Stores? store)
    {
        if (!TryPick(type, out var pick))
        {
            gift = null;
            store = null;
            return;
        }
        gift = pick.Cfg;
        store = pick.Store;
    }

    /// <summary>
    /// Books <paramref name="gift"/> as shown for <paramref name="type"/> (one pop used, rotation moved) when
    /// it is still the offer that would pop; false otherwise.
    /// </summary>
    public bool BookGift(GiftTriggerType type, cfbt_Gift gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        if (!TryPick(type, out var pick) || pick.Cfg.id != gift.id) return false;
        Book(type, pick);
        return true;
    }

    /// <summary>
    /// Pops the next eligible offer of <paramref name="type"/>. The pop-up opens first; only when it did is the
    /// offer booked and, with <paramref name="isPause"/>, the level paused ("GamePause" true, false again when
    /// the pop-up closes, then <paramref name="callback"/>). When nothing pops <paramref name="callback"/> runs
    /// at once and the answer is false.
    /// </summary>
    public bool TryPopGiftImmediately(GiftTriggerType type, Action? callback = null, bool isPause = true)
    {
        if (!TryPick(type, out var pick))
        {
            callback?.Invoke();
            return false;
        }
        var record = pick.Record ?? Stalls.AddGiftData(pick.Cfg);
        bool paused = false;
        void OnClose()
        {
            if (paused) DispatcherMgr.Emit(EconomyEvents.GamePause, false);
            callback?.Invoke();
        }
        if (PopOpener is null || !PopOpener(false, pick.Cfg, record, pick.Store, OnClose))
        {
            Log.Warn($"gift {pick.Cfg.id}: the pop-up did not open", "Gift");
            callback?.Invoke();
            return false;
        }
        Book(type, pick with { Record = record });
        if (isPause)
        {
            paused = true;
            DispatcherMgr.Emit(EconomyEvents.GamePause, true);
        }
        return true;
    }

    /// <summary>Shows the queued main-screen pop; false when none is queued or it did not open.</summary>
    public bool TryPopGift()
    {
        while (popGifts.Count > 0)
        {
            var cfg = popGifts[0];
            popGifts.RemoveAt(0);
            var record = Stalls.GetGiftDataById(cfg.id);
            if (record is null) continue;
            Stalls.SetGiftDataPop(cfg);
            if (PopOpener is not null && PopOpener(true, cfg, record, GetStoreCfg(cfg), null)) return true;
        }
        return false;
    }

    readonly HashSet<int> missingStores = [];

    /// <summary>An offer whose store row is missing is a table error: said once per store index.</summary>
    void LogMissingStore(cfbt_Gift gift)
    {
        if (missingStores.Add(gift.storeIndex))
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "gift data error, no find store cfg {0}", gift.storeIndex), "Gift");
    }
}
