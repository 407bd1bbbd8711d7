/*
 * Holds the offer tier state, four string-keyed dictionaries and one integer list, and reports
 * changes to Ass for saving. A scalar is saved by its setter; a dictionary is either replaced
 * whole through its property or changed one entry at a time through its Set method, which passes
 * just that entry under a dotted key. The list is reached through a DBList wrapper that the
 * constructor connects to the field. Getters hand out the live dictionaries, so an entry written
 * directly into one changes memory without a call to Save.
 */
using System.Diagnostics.CodeAnalysis;
using TriPile.Core;

namespace TriPile.Data;

/// <summary>
/// The offer stalls table's stored fields: the offer tier, its fall-back time, the slots and the offer records.
/// </summary>
public abstract class IGiftStalls : DBRecord
{
    /// <summary>The list field <c>recordStoreIndexData</c>; every change saves the whole list.</summary>
    public readonly DBList<int> RecordStoreIndexData = new();

    [DBValue(DBStoreType.Save, DBPutType.Local)] protected int stalls;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected DateTime refreshTime;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected int buyCount;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected Dictionary<string, int> showGiftButtonData;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected Dictionary<string, int> showGiftButtonTypeData;
    /// <summary>
    /// The one field here tagged Remote; the other seven are tagged Local.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<int> recordStoreIndexData;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected Dictionary<string, GiftData> recordGiftData;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected Dictionary<string, int> giftTypeIndexData;

    protected IGiftStalls()
    {
        // The delegates read and replace the field itself instead of holding one list, so the
        // wrapper still reaches the current list after InitData assigns a new one.
        RecordStoreIndexData.Init(() => recordStoreIndexData, v => recordStoreIndexData = v!,
            () => Ass?.Save(nameof(recordStoreIndexData), recordStoreIndexData));
        // This is a virtual call from a base constructor: an override runs before the derived
        // constructor's body, so it must not rely on anything set up there.
        InitData();
    }

    /// <summary>Sets every field to its default without saving; the fall-back time becomes now.</summary>
    [MemberNotNull(nameof(showGiftButtonData), nameof(showGiftButtonTypeData), nameof(recordStoreIndexData),
        nameof(recordGiftData), nameof(giftTypeIndexData))]
    public override void InitData()
    {
        stalls = 0;
        // The clock is read again at each reset, so this default differs from one reset to the
        // next.
        refreshTime = GameClock.Now;
        buyCount = 0;
        showGiftButtonData = [];
        showGiftButtonTypeData = [];
        recordStoreIndexData = [];
        recordGiftData = [];
        giftTypeIndexData = [];
    }

    /// <summary>The current offer tier; 0 when not chosen yet.</summary>
    public virtual int Stalls
    {
        get => stalls;
        set
        {
            stalls = value;
            Ass?.Save(nameof(stalls), value);
        }
    }

    /// <summary>When the tier next falls back by one.</summary>
    public virtual DateTime RefreshTime
    {
        get => refreshTime;
        set
        {
            refreshTime = value;
            Ass?.Save(nameof(refreshTime), value);
        }
    }

    /// <summary>Offers bought since the tier last changed.</summary>
    public virtual int BuyCount
    {
        get => buyCount;
        set
        {
            buyCount = value;
            Ass?.Save(nameof(buyCount), value);
        }
    }

    public virtual Dictionary<string, int> ShowGiftButtonData
    {
        get => showGiftButtonData;
        set
        {
            // The given dictionary itself becomes the live one; a caller that keeps its reference
            // shares it with the record.
            showGiftButtonData = value;
            Ass?.Save(nameof(showGiftButtonData), value);
        }
    }

    public virtual void SetShowGiftButtonData(string key, int value)
    {
        showGiftButtonData[key] = value;
        // With key "5" and value 2, Save receives "showGiftButtonData.5" and 2, not the whole
        // dictionary.
        Ass?.Save(nameof(showGiftButtonData) + "." + key, value);
    }

    public virtual Dictionary<string, int> ShowGiftButtonTypeData
    {
        get => showGiftButtonTypeData;
        set
        {
            showGiftButtonTypeData = value;
            Ass?.Save(nameof(showGiftButtonTypeData), value);
        }
    }

    public virtual void SetShowGiftButtonTypeData(string key, int value)
    {
        showGiftButtonTypeData[key] = value;
        Ass?.Save(nameof(showGiftButtonTypeData) + "." + key, value);
    }

    public virtual Dictionary<string, GiftData> RecordGiftData
    {
        get => recordGiftData;
        set
        {
            recordGiftData = value;
            Ass?.Save(nameof(recordGiftData), value);
        }
    }

    public virtual void SetRecordGiftData(string key, GiftData value)
    {
        recordGiftData[key] = value;
        // Save gets the complete GiftData for this key, so after changing a record's contents,
        // passing it through here again is how this class saves it.
        Ass?.Save(nameof(recordGiftData) + "." + key, value);
    }

    public virtual Dictionary<string, int> GiftTypeIndexData
    {
        get => giftTypeIndexData;
        set
        {
            giftTypeIndexData = value;
            Ass?.Save(nameof(giftTypeIndexData), value);
        }
    }

    public virtual void SetGiftTypeIndexData(string key, int value)
    {
        // The indexer adds a missing key and overwrites an existing one; a null key throws here,
        // before Save is reached.
        giftTypeIndexData[key] = value;
        Ass?.Save(nameof(giftTypeIndexData) + "." + key, value);
    }
}
