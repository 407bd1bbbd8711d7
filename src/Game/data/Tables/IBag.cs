using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>
/// The inventory's stored fields. The counts in <c>prop</c> are not written by the generic pass (policy None):
/// <see cref="Bag"/> keeps each under "Bag.prop." + the <see cref="PropID"/> name. <c>useNum</c> lives only in
/// memory. The two energy times are <see cref="TableDate"/> texts.
/// </summary>
public abstract class IBag : DBRecord
{
    [DBValue(DBStoreType.None, DBPutType.Remote)] protected Dictionary<string, int> prop;
    [DBValue(DBStoreType.None, DBPutType.Local)] protected Dictionary<string, int> useNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string energyGainTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string energyUnlimitedTime;

    protected IBag() => InitData();

    /// <summary>
    /// Sets the defaults without saving: Money 0, Star 0, Energy 5, Hint 3, Freeze 3, Back 3, Refresh 3.
    /// </summary>
    [MemberNotNull(nameof(prop), nameof(useNum), nameof(energyGainTime), nameof(energyUnlimitedTime))]
    public override void InitData()
    {
        prop = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [nameof(PropID.Money)] = 0,
            [nameof(PropID.Star)] = 0,
            [nameof(PropID.Energy)] = 5,
            [nameof(PropID.Hint)] = 3,
            [nameof(PropID.Freeze)] = 3,
            [nameof(PropID.Back)] = 3,
            [nameof(PropID.Refresh)] = 3,
        };
        useNum = new Dictionary<string, int>(StringComparer.Ordinal);
        energyGainTime = "";
        energyUnlimitedTime = "";
    }

    /// <summary>Count per prop name. The setter only assigns.</summary>
    public virtual Dictionary<string, int> Prop
    {
        get => prop;
        set => prop = value;
    }

    /// <summary>Amount spent per prop name since the process started. The setter only assigns.</summary>
    public virtual Dictionary<string, int> UseNum
    {
        get => useNum;
        set => useNum = value;
    }

    /// <summary>Date-time text of the last energy regeneration step; empty when none.</summary>
    public virtual string EnergyGainTime
    {
        get => energyGainTime;
        set
        {
            energyGainTime = value;
            Ass?.Save(nameof(energyGainTime), value);
        }
    }

    /// <summary>Date-time text at which unlimited energy ends; empty when none was granted.</summary>
    public virtual string EnergyUnlimitedTime
    {
        get => energyUnlimitedTime;
        set
        {
            energyUnlimitedTime = value;
            Ass?.Save(nameof(energyUnlimitedTime), value);
        }
    }
}
