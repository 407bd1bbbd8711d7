using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;

namespace TriPile.Economy;

/// <summary>
/// The offer engine: which offers sit in the main screen's slots and which one pops at a trigger point.
/// Offers are grouped by the player's tier and a trigger type; within a group it rotates, remembering per
/// type where it stopped. Slots, rotation positions and per-offer records persist in <c>DB.GiftStalls</c>;
/// the lists here live in memory and are rebuilt by every <see cref="GetTriggerMain"/>.
/// A look that only decides whether to show something (<see cref="GetGiftCfg"/>) books nothing; an offer
/// is booked (one pop used, rotation moved) when it is shown (<see cref="TryPopGiftImmediately"/>,
/// <see cref="BookGift"/>). Main thread only.
/// </summary>
public sealed partial class GiftDataMgr
{
    static GiftDataMgr? _ins;

    /// <summary>The engine, made on first use.</summary>
    public static GiftDataMgr ins => _ins ??= new GiftDataMgr();

    /// <summary>Forgets the engine (its in-memory lists and flag) so the next <see cref="ins"/> starts afresh.</summary>
    internal static void Reset() => _ins = null;

    /// <summary>
    /// Opens the offer pop-up; start-up sets it to <see cref="GiftPop"/>'s opener, tests script it.
    /// Unset, nothing pops (and the pop is not booked).
    /// </summary>
    public static GiftPopOpener? PopOpener { get; set; }

    /// <summary>The offers shown as main-screen buttons, in slot order.</summary>
    public readonly List<cfbt_Gift> buttonShowGifts = [];

    /// <summary>The offer queued for the main screen's automatic pop.</summary>
    public readonly List<cfbt_Gift> popGifts = [];

    /// <summary>A home refresh may queue a pop; set when made and by <see cref="ResetShowPopStatus"/>.</summary>
    public bool isShowPopGift = true;

    static GiftStalls Stalls => DB.GiftStalls;

    // ---- configuration look-ups -----------------------------------------------------------------

    /// <summary>The first offer row with <paramref name="id"/>, or null.</summary>
    public cfbt_Gift? GetGiftCfgById(int id) => DataCfg.FindGift(id);

    /// <summary>The store row whose index is the offer's <c>storeIndex</c>, or null.</summary>
    public cfbt_Stores? GetStoreCfg(cfbt_Gift cfg)
    {
        foreach (var s in DataCfg.cfbt_Storess)
            if (s.index == cfg.storeIndex) return s;
        return null;
    }

    /// <summary>The first tier row of <paramref name="stalls"/> and <paramref name="type"/> in file order, or null.</summary>
    public cfbt_GiftStalls? GetGiftStallsCfgByStallsAndType(int stalls, GiftTriggerType type)
    {
        foreach (var row in DataCfg.cfbt_GiftStallss)
            if (row.stalls == stalls && row.triggerType == (int)type) return row;
        return null;
    }

    /// <summary>The offers of a tier and type in rotation order; ids without a row are skipped.</summary>
    public List<cfbt_Gift> GetGiftCfgByStallsAndType(int stalls, GiftTriggerType type)
    {
        var list = new List<cfbt_Gift>();
        var row = GetGiftStallsCfgByStallsAndType(stalls, type);
        if (row is null || string.IsNullOrWhiteSpace(row.giftIds)) return list;
        foreach (var part in row.giftIds.Split('|'))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Error($"gift stalls {stalls} type {(int)type}: '{part}' in giftIds is not an offer id", "Gift");
                continue;
            }
            if (GetGiftCfgById(id) is { } cfg) list.Add(cfg);
        }
        return list;
    }

    /// <summary>The offers of <paramref name="type"/> in the player's current tier.</summary>
    public List<cfbt_Gift> GetGiftCfgByType(GiftTriggerType type) => GetGiftCfgByStallsAndType(Stalls.GetStalls(), type);

    // ---- shared tests ---------------------------------------------------------------------------

    /// <summary>The offer has a store row with a price.</summary>
    bool IsAvailable(cfbt_Gift cfg) => GetStoreCfg(cfg) is { } s && !string.IsNullOrEmpty(s.price);

    static bool IsInTime(cfbt_Gift cfg)
    {
        var now = GameClock.Now;
        return GiftRules.InWeek(cfg.showWeek, now.DayOfWeek) && GiftRules.InWindows(cfg.showTime, now);
    }

    static bool PassesConditions(cfbt_Gift cfg) => GiftRules.PassConditions(cfg.popConditions, DB.User.Maxlv);

    static bool TimerAhead(cfbt_Gift cfg, GiftData record) => cfg.continueTime == -1 || record.timer > GameClock.Now;

    /// <summary>Positions in rotation order after the stored one: p + 1 .. count - 1, then 0 .. p.</summary>
    static IEnumerable<int> RotationOrder(GiftTriggerType type, int count)
    {
        int p = Stalls.GetGiftTypeIndexData((int)type);
        if (p >= count - 1 || p < -1) p = -1;
        for (int i = p + 1; i < count; i++) yield return i;
        for (int i = 0; i <= p; i++) yield return i;
    }

    static void SetRotation(GiftTriggerType type, int position) =>
        Stalls.SetGiftTypeIndexData(((int)type).ToString(CultureInfo.InvariantCulture), position);

    /// <summary>The trigger whose offer pops when the buy-prop dialog of <paramref name="prop"/> is closed.</summary>
    public static GiftTriggerType TriggerOfProp(PropID prop) => prop switch
    {
        PropID.Hint => GiftTriggerType.HintProp,
        PropID.Freeze => GiftTriggerType.FreezeProp,
        PropID.Back => GiftTriggerType.BackProp,
        PropID.Refresh => GiftTriggerType.RefreshProp,
        _ => GiftTriggerType.CommonProp,
    };

    /// <summary>True when a main-screen slot holds a <see cref="GiftTriggerType.Cheap"/> offer.</summary>
    public bool IsHasCheapGift()
    {
        int n = cf_const.showGiftButtonNum;
        for (int i = 0; i < n; i++)
            if (Stalls.GetShowGiftButtonDataByIndex(i) != 0 && Stalls.GetShowButtonTypeDataByIndex(i) == (int)GiftTriggerType.Cheap)
                return true;
        return false;
    }

    /// <summary>Arms (true) or disarms the once-per-visit offer pop of the main screen.</summary>
    public void ResetShowPopStatus(bool bShow = true) => isShowPopGift = bShow;

    /// <summary>Looks every offer's store row up; a missing one is logged.</summary>
    public void PrintAllGiftsPrice()
    {
        foreach (var g in DataCfg.cfbt_Gifts)
            if (GetStoreCfg(g) is null) Log.Warn($"gift {g.id} has no store row {g.storeIndex}", "Gift");
    }
}
