using System.Globalization;
using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;

namespace TriPile.Data;

/// <summary>
/// The offer stalls table (<c>DB.GiftStalls</c>): the price tier the gift offers are drawn from and its rules,
/// the main-screen slots and the per-offer records. The tier limits and timings come from <c>cf_const</c>.
/// Main thread only.
/// </summary>
public sealed class GiftStalls : IGiftStalls
{
    /// <summary>
    /// Finds the gift-offer row of an id, for links given as -2; start-up sets it to <see cref="DataCfg.FindGift"/>.
    /// Without it such a link reads as none.
    /// </summary>
    public static Func<int, cfbt_Gift?>? FindGiftRow;

    // ---- tier -----------------------------------------------------------------------------------

    /// <summary>
    /// The tier to draw offers from: the default on the first draw, else one lower once the fall-back time has
    /// passed.
    /// </summary>
    public int GetStalls()
    {
        if (stalls == 0) SetStalls(cf_const.giftStallsDefault);
        else CheckDownStalls();
        return stalls;
    }

    /// <summary>
    /// Moves the tier to <paramref name="value"/> clamped to the limits. A real change resets the purchase count,
    /// sets a new fall-back time and clears (and saves) the per-type offer indexes.
    /// </summary>
    public void SetStalls(int value)
    {
        int min = cf_const.giftStallsMin, max = cf_const.giftStallsMax;
        if (min == 0 || max == 0)
        {
            Log.Error("礼包最小或最大档位配置不正确，请检查cf_const配置");
            return;
        }
        value = Math.Max(min, Math.Min(value, max));
        if (value == stalls) return;
        Log.Info("重置礼包档位、刷新时间、购买次数");
        Stalls = value;
        BuyCount = 0;
        SetRefreshTime();
        giftTypeIndexData.Clear();
        Ass?.Save(nameof(giftTypeIndexData), giftTypeIndexData);
    }

    /// <summary>One tier lower when now is past the fall-back time.</summary>
    public void CheckDownStalls()
    {
        if (GameClock.Now > refreshTime) SetStalls(stalls - 1);
    }

    /// <summary>Fall-back time = now + the hours <c>cf_const.giftStallsDownTime</c> gives the current tier.</summary>
    public void SetRefreshTime()
    {
        var hours = ReadList(cf_const.giftStallsDownTime, "giftStallsDownTime字段为空，请检查cf_const配置");
        if (hours is null) return;
        if (stalls >= 1 && hours.Length >= stalls)
        {
            RefreshTime = GameClock.Now.AddHours(hours[stalls - 1]);
            return;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "当前礼包档位为{0}，未找到超时配置，请检查cf_const表的giftStallsDownTime字段", stalls));
    }

    /// <summary>Counts a purchase; when it does not raise the tier it postpones the fall-back.</summary>
    public void AddBuyCount()
    {
        BuyCount = buyCount + 1;
        if (!CheckUpStalls()) SetRefreshTime();
    }

    /// <summary>
    /// One tier up once the purchases reach the count <c>cf_const.giftStallsUpCondition</c> gives the tier.
    /// </summary>
    public bool CheckUpStalls()
    {
        var counts = ReadList(cf_const.giftStallsUpCondition, "giftStallsUpCondition字段为空，请检查cf_const配置");
        if (counts is null || stalls < 1 || counts.Length < stalls) return false;
        if (buyCount < counts[stalls - 1]) return false;
        SetStalls(stalls + 1);
        return true;
    }

    static int[]? ReadList(string? text, string missing)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error(missing);
            return null;
        }
        try
        {
            return text.ToInt('|');
        }
        catch (FormatException)
        {
            Log.Error($"cf_const list '{text}' is not a '|'-separated list of whole numbers");
            return null;
        }
    }

    // ---- slots and records ----------------------------------------------------------------------

    /// <summary>The offer id shown in a main-screen slot; 0 when none.</summary>
    public int GetShowGiftButtonDataByIndex(int index) => showGiftButtonData.TryGetValue(Key(index), out var v) ? v : 0;

    /// <summary>The trigger type of the offer shown in a slot; 0 when none.</summary>
    public int GetShowButtonTypeDataByIndex(int index) => showGiftButtonTypeData.TryGetValue(Key(index), out var v) ? v : 0;

    public void SetShowGiftButtonDataByIndex(int index, int value) => SetShowGiftButtonData(Key(index), value);

    public void SetShowGiftButtonTypeDataByIndex(int index, int value) => SetShowGiftButtonTypeData(Key(index), value);

    public GiftData? GetGiftDataById(int id) => recordGiftData.TryGetValue(Key(id), out var d) ? d : null;

    public void SetGiftDataById(int id, GiftData data) => SetRecordGiftData(Key(id), data);

    /// <summary>A new record started from the row, stored under its id.</summary>
    public GiftData AddGiftData(cfbt_Gift cfg)
    {
        var data = new GiftData();
        data.Init(cfg);
        SetRecordGiftData(Key(cfg.id), data);
        return data;
    }

    /// <summary>
    /// Whether the offer counts as bought: itself, or (when it is not) the offer it is linked to.
    /// <paramref name="associationId"/> -2 looks the link up in the offer's row; -1 means no link.
    /// </summary>
    public bool IsAssociationBuy(GiftData? data, int associationId)
    {
        if (data is null) return false;
        if (associationId == -2) associationId = FindGiftRow?.Invoke(data.id)?.associationId ?? -1;
        if (associationId == -1 || data.isBuy) return data.isBuy;
        return GetGiftDataById(associationId)?.isBuy ?? false;
    }

    /// <summary>
    /// The row's record, renewed from the row when its period is over: a looping offer that does not count as a
    /// bought once-only offer, and (for a timed one) whose timer has passed and which was not started today.
    /// Null when there is no record.
    /// </summary>
    public GiftData? FindAndRefresh(cfbt_Gift cfg)
    {
        var record = GetGiftDataById(cfg.id);
        if (record is null) return null;
        if (!cfg.isLoop || (cfg.isOnceBuy && IsAssociationBuy(record, cfg.associationId))) return record;
        if (cfg.continueTime != -1 && (record.timer > GameClock.Now || record.day == DayStamp.Today)) return record;
        record.Init(cfg);
        SetRecordGiftData(Key(cfg.id), record);
        return record;
    }

    /// <summary>Marks the row's record bought and saves it; the record must exist.</summary>
    public void SetGiftDataBuy(cfbt_Gift cfg)
    {
        var record = RecordOf(cfg);
        record.isBuy = true;
        SetRecordGiftData(Key(cfg.id), record);
    }

    /// <summary>One automatic pop-up fewer (not below 0) on the row's record, saved; the record must exist.</summary>
    public void SetGiftDataPop(cfbt_Gift cfg)
    {
        var record = RecordOf(cfg);
        if (record.nPop > 0) record.nPop--;
        SetRecordGiftData(Key(cfg.id), record);
    }

    /// <summary>The index of the offer last chosen for a trigger type; -1 when none.</summary>
    public int GetGiftTypeIndexData(int type) => giftTypeIndexData.TryGetValue(Key(type), out var v) ? v : -1;

    public void AddRecordStoreIndex(int storeIndex)
    {
        if (!RecordStoreIndexData.Contains(storeIndex)) RecordStoreIndexData.Add(storeIndex);
    }

    public bool IsRecordStoreIndex(int storeIndex) => RecordStoreIndexData.Contains(storeIndex);

    public void RemoveStoreIndex(int index) => RecordStoreIndexData.Remove(index);

    GiftData RecordOf(cfbt_Gift cfg) => GetGiftDataById(cfg.id)
        ?? throw new InvalidOperationException($"offer {cfg.id} has no record yet; create it with AddGiftData first");

    static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);
}
