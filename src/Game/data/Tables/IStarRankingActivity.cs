/*
 * Holds one player's league state: period texts, reward flags, star total, level and three lists.
 * The scalar properties assign their field and then call Save on Ass, while the lists are changed
 * through DBList wrappers that the constructor connects to the backing fields. The constructor
 * connects the wrappers first and then calls InitData, which gives the lists their first values.
 * The rivals are spread over two parallel lists, joined only by position, so both must be changed
 * together.
 */
using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>
/// The star league table's stored fields: the period bounds, reward flags, the player's stars and league level,
/// and the rivals. <c>startTime</c> and <c>endTime</c> are invariant texts kept by the league; <c>lastRefreshTime</c>
/// is a <see cref="TableDate"/> text.
/// </summary>
public abstract class IStarRankingActivity : DBRecord
{
    /// <summary>The list field <c>rewardIds</c>.</summary>
    public readonly DBList<int> RewardIds = new();

    /// <summary>The rivals' star totals, in the order of <see cref="AINames"/>.</summary>
    public readonly DBList<int> AIStars = new();

    /// <summary>The rivals' names.</summary>
    public readonly DBList<string> AINames = new();

    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool isAutoEjected;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool isReceived;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool isCanReceive;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected string lastRefreshTime;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected string startTime;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected string endTime;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected List<int> rewardIds;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected List<int> aIStars;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected List<string> aINames;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected int sumStar;
    /// <summary>
    /// The one field tagged Save and Remote; the period's own data around it is tagged Permanent
    /// and Local.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int level;

    protected IStarRankingActivity()
    {
        // The backing lists are still null at this point; the lambdas look the field up when they
        // are called, so they see the lists that InitData assigns below.
        RewardIds.Init(() => rewardIds, v => rewardIds = v!, () => Ass?.Save(nameof(rewardIds), rewardIds));
        // Names and stars have separate save callbacks, so adding a rival takes two changes, and
        // between them the two lists differ in length.
        AIStars.Init(() => aIStars, v => aIStars = v!, () => Ass?.Save(nameof(aIStars), aIStars));
        AINames.Init(() => aINames, v => aINames = v!, () => Ass?.Save(nameof(aINames), aINames));
        InitData();
    }

    /// <summary>Sets every declared field to its default without saving.</summary>
    [MemberNotNull(nameof(lastRefreshTime), nameof(startTime), nameof(endTime), nameof(rewardIds), nameof(aIStars), nameof(aINames))]
    public override void InitData()
    {
        isAutoEjected = false;
        // Both reward flags start true, unlike isAutoEjected: a fresh record counts as already
        // received, so a check for an unreceived reward finds none until IsReceived is set to
        // false.
        isReceived = true;
        isCanReceive = true;
        lastRefreshTime = "";
        startTime = "";
        endTime = "";
        rewardIds = [];
        aIStars = [];
        aINames = [];
        sumStar = 0;
        // InitData clears the level along with the period data, so code that starts a new period
        // but must keep the level cannot simply call it.
        level = 0;
    }

    public virtual bool IsAutoEjected
    {
        get => isAutoEjected;
        set
        {
            isAutoEjected = value;
            Ass?.Save(nameof(isAutoEjected), value);
        }
    }
    public virtual bool IsReceived
    {
        get => isReceived;
        set
        {
            isReceived = value;
            Ass?.Save(nameof(isReceived), value);
        }
    }
    public virtual bool IsCanReceive
    {
        get => isCanReceive;
        set
        {
            isCanReceive = value;
            Ass?.Save(nameof(isCanReceive), value);
        }
    }
    public virtual string LastRefreshTime
    {
        get => lastRefreshTime;
        set
        {
            lastRefreshTime = value;
            Ass?.Save(nameof(lastRefreshTime), value);
        }
    }
    public virtual string StartTime
    {
        get => startTime;
        set
        {
            startTime = value;
            Ass?.Save(nameof(startTime), value);
        }
    }
    public virtual string EndTime
    {
        get => endTime;
        set
        {
            endTime = value;
            Ass?.Save(nameof(endTime), value);
        }
    }
    public virtual int SumStar
    {
        get => sumStar;
        set
        {
            // Only the player's own total changes here; the rivals' totals are in aIStars and no
            // ranking is recalculated.
            sumStar = value;
            Ass?.Save(nameof(sumStar), value);
        }
    }
    public virtual int Level
    {
        get => level;
        set
        {
            level = value;
            Ass?.Save(nameof(level), value);
        }
    }
}
