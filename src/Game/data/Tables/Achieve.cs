using System.Globalization;

namespace TriPile.Data;

/// <summary>
/// The achievement table (<c>DB.Achieve</c>); every set is saved at once as a keyed change. Main thread only.
/// </summary>
public sealed class Achieve : IAchieve
{
    /// <summary>The progress of a kind (under its enumerator name); 0 when absent.</summary>
    public int GetReachData(AchieveType type) => reachDatas.TryGetValue(type.ToString(), out var v) ? v : 0;

    public void SetReachData(AchieveType type, int value) => SetReachDatas(type.ToString(), value);

    /// <summary>The claimed level of an achievement id; 0 when absent.</summary>
    public int GetAchiveData(int cfgId) => achieveDatas.TryGetValue(Key(cfgId), out var v) ? v : 0;

    public void SetAchieveData(int cfgId, int level) => SetAchieveDatas(Key(cfgId), level);

    /// <summary>The tip flag of an achievement id (true: do not show the tip again); false when absent.</summary>
    public bool GetTipsData(int cfgId) => tipsDatas.TryGetValue(Key(cfgId), out var v) && v;

    public void SetTipsData(int cfgId, bool bIsNotshow) => SetTipsDatas(Key(cfgId), bIsNotshow);

    static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
