using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>
/// The achievement table's stored fields: progress per kind, claimed level and tip flag per achievement id.
/// </summary>
public abstract class IAchieve : DBRecord
{
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected Dictionary<string, int> reachDatas;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected Dictionary<string, int> achieveDatas;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected Dictionary<string, bool> tipsDatas;

    protected IAchieve()
    {
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(reachDatas), nameof(achieveDatas), nameof(tipsDatas))]
    public override void InitData()
    {
        reachDatas = new();
        achieveDatas = new();
        tipsDatas = new();
    }

    public virtual Dictionary<string, int> ReachDatas
    {
        get => reachDatas;
        set
        {
            reachDatas = value;
            Ass?.Save(nameof(reachDatas), value);
        }
    }

    public virtual Dictionary<string, int> AchieveDatas
    {
        get => achieveDatas;
        set
        {
            achieveDatas = value;
            Ass?.Save(nameof(achieveDatas), value);
        }
    }

    public virtual Dictionary<string, bool> TipsDatas
    {
        get => tipsDatas;
        set
        {
            tipsDatas = value;
            Ass?.Save(nameof(tipsDatas), value);
        }
    }

    public virtual void SetReachDatas(string key, int value)
    {
        reachDatas[key] = value;
        Ass?.Save(nameof(reachDatas) + "." + key, value);
    }

    public virtual void SetAchieveDatas(string key, int value)
    {
        achieveDatas[key] = value;
        Ass?.Save(nameof(achieveDatas) + "." + key, value);
    }

    public virtual void SetTipsDatas(string key, bool value)
    {
        tipsDatas[key] = value;
        Ass?.Save(nameof(tipsDatas) + "." + key, value);
    }
}
