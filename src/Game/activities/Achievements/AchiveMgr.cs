using TriPile.Data;

namespace TriPile.Activities;

/// <summary>
/// The achievements' progress hook. Gameplay reports what it did (a combo, a prop used, a tile removed); the
/// achievement screens are not built yet, so a report changes nothing today. One instance; main thread only.
/// </summary>
public sealed class AchiveMgr
{
    public static AchiveMgr I { get; } = new();

    AchiveMgr() { }

    /// <summary>Reports progress of <paramref name="type"/>: a count, or a kind id for <see cref="AchieveType.SpecifyModel"/>.</summary>
    public void AddTaskReachCount(AchieveType type, int count, bool bIsUpdate = false) { }
}
