using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;

namespace TriPile.Economy;

public sealed partial class GiftDataMgr
{
    /// <summary>
    /// The home refresh of the main-screen slots: keeps each slot whose offer is still on (available, its
    /// record's period running, its conditions met, not bought) and frees the others; then fills free slots,
    /// at most one from <see cref="GiftTriggerType.Cheap"/> when no slot holds a cheap offer, then from
    /// <see cref="GiftTriggerType.Expensive"/>; finally, once per visit, queues the first listed offer with
    /// pops left for the automatic pop. Kept slots are not tested against their week days and windows.
    /// </summary>
    public void GetTriggerMain()
    {
        buttonShowGifts.Clear();
        popGifts.Clear();
        int n = Math.Max(0, cf_const.showGiftButtonNum);

        for (int i = 0; i < n; i++)
        {
            int id = Stalls.GetShowGiftButtonDataByIndex(i);
            if (id == 0) continue;
            if (KeepSlot(GetGiftCfgById(id), n) is { } kept) buttonShowGifts.Add(kept);
            else
            {
                Stalls.SetShowGiftButtonDataByIndex(i, 0);
                Stalls.SetShowGiftButtonTypeDataByIndex(i, 0);
            }
        }

        int k = Math.Clamp(n - buttonShowGifts.Count, 0, 1);
        if (!IsHasCheapGift())
        {
            RefreshButtonShowGiftCfgs(GiftTriggerType.Cheap, k);
            k = Math.Clamp(n - buttonShowGifts.Count, 0, 2);
        }
        RefreshButtonShowGiftCfgs(GiftTriggerType.Expensive, k);

        if (isShowPopGift && buttonShowGifts.Count > 0)
        {
            isShowPopGift = false;
            foreach (var g in buttonShowGifts)
                if (Stalls.GetGiftDataById(g.id) is { nPop: > 0 })
                {
                    popGifts.Add(g);
                    break;
                }
        }
    }

    cfbt_Gift? KeepSlot(cfbt_Gift? cfg, int n)
    {
        if (cfg is null || !IsAvailable(cfg)) return null;
        var stored = Stalls.GetGiftDataById(cfg.id);
        if (stored is null || !TimerAhead(cfg, stored)) return null;
        var record = Stalls.FindAndRefresh(cfg)!; // renewed whatever the conditions say
        if (!PassesConditions(cfg) || buttonShowGifts.Count >= n) return null;
        return !record.isBuy && TimerAhead(cfg, record) ? cfg : null;
    }

    /// <summary>Fills up to <paramref name="k"/> free slots from <paramref name="type"/>'s rotation.</summary>
    void RefreshButtonShowGiftCfgs(GiftTriggerType type, int k)
    {
        if (k <= 0) return;
        var candidates = GetGiftCfgByType(type);
        int placed = 0;
        foreach (int i in RotationOrder(type, candidates.Count))
        {
            var cfg = candidates[i];
            if (!IsAvailable(cfg) || IsListed(cfg) || !IsInTime(cfg) || !PassesConditions(cfg)) continue;
            var record = Stalls.FindAndRefresh(cfg);
            if (record is not null && (record.isBuy || !TimerAhead(cfg, record))) continue;
            if (!CanAddButtonShowCfg(type, cfg, i)) return;
            if (++placed >= k) return;
        }
    }

    bool IsListed(cfbt_Gift cfg)
    {
        foreach (var g in buttonShowGifts)
            if (g.id == cfg.id) return true;
        return false;
    }

    /// <summary>Puts the offer in the first free slot (false when none is free), starting its record when it has none.</summary>
    bool CanAddButtonShowCfg(GiftTriggerType type, cfbt_Gift cfg, int position)
    {
        int n = Math.Max(0, cf_const.showGiftButtonNum);
        for (int slot = 0; slot < n; slot++)
        {
            if (Stalls.GetShowGiftButtonDataByIndex(slot) != 0) continue;
            if (Stalls.GetGiftDataById(cfg.id) is null) Stalls.AddGiftData(cfg);
            buttonShowGifts.Add(cfg);
            Stalls.SetShowGiftButtonDataByIndex(slot, cfg.id);
            Stalls.SetShowGiftButtonTypeDataByIndex(slot, (int)type);
            SetRotation(type, position);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Books a purchase of <paramref name="store"/>: every offer of that product is marked bought and leaves
    /// the slots, and its button goes. Reached only by a grant step (there is no payment here).
    /// </summary>
    public void BuyGift(cfbt_Stores store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int n = Math.Max(0, cf_const.showGiftButtonNum);
        foreach (var g in DataCfg.cfbt_Gifts)
        {
            if (g.storeIndex != store.index) continue;
            if (Stalls.GetGiftDataById(g.id) is null) Stalls.AddGiftData(g);
            Stalls.SetGiftDataBuy(g);
            for (int slot = 0; slot < n; slot++)
                if (Stalls.GetShowGiftButtonDataByIndex(slot) == g.id)
                {
                    Stalls.SetShowGiftButtonDataByIndex(slot, 0);
                    Stalls.SetShowGiftButtonTypeDataByIndex(slot, 0);
                }
        }
        RemoveButtonShowGift(store);
    }

    /// <summary>Drops the first listed offer of <paramref name="store"/>'s product from the buttons.</summary>
    public void RemoveButtonShowGift(cfbt_Stores store)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (int i = 0; i < buttonShowGifts.Count; i++)
            if (buttonShowGifts[i].storeIndex == store.index)
            {
                buttonShowGifts.RemoveAt(i);
                return;
            }
    }
}
