/*
 * Holds the player's settings, progress, allowances and mode counters as separate fields, each
 * with its own default. The constructor connects the background list wrapper and then lets
 * InitData fill the fields without saving. Normal changes go through the properties: a setter
 * assigns its field and then calls Save on Ass with the field's name, or changes memory alone
 * while Ass is null. Two values, curlv and sumStarLevel, are tagged None and skip Save altogether.
 * Level times can be replaced as a whole dictionary or saved one entry at a time through
 * SetLvTimeData. No setter updates another field, so values that belong together must be set one
 * by one.
 */
using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>
/// The user table's stored fields: level progress, switches, daily ad allowances, difficulty state, level times,
/// backgrounds, and the counters of the magic-cube mode, the prize wheel and the prop bubbles. Date-time texts go
/// through <see cref="TableDate"/>.
/// </summary>
public abstract class IUser : DBRecord
{
    /// <summary>The list field <c>hasBgs</c>; every change saves the whole list.</summary>
    public readonly DBList<string> HasBgs = new();

    /// <summary>
    /// The language, the three switches and the two model probabilities are tagged Permanent and
    /// Local, unlike the progress fields, which are tagged Save and Remote.
    /// </summary>
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected string languageid;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool bMusic;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool bSound;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool bVibrate;
    /// <summary>
    /// Tagged None, in line with its property, which never calls Save; a fresh record begins at 0
    /// again.
    /// </summary>
    [DBValue(DBStoreType.None, DBPutType.Local)] protected int curlv;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int maxlv;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int newlv;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int lastlv;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool adFree;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool isPayingUsers;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int firstConsumeLv;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int sumStar;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected int chestModelProbability;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected int bombModelProbability;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surReviveAdNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surHintAdNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surFreezeAdNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surFreeGoldNum;
    [DBValue(DBStoreType.None, DBPutType.Local)] protected int sumStarLevel;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surBackAdNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surRefreshAdNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string adNumResetTime;
    /// <summary>
    /// This and the next three fields are tagged Save but Local, which sets the difficulty state
    /// apart from the Remote progress fields around it.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected int lvRepeatDifficulty;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected int lvDifficulty;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected int lvAddModelGroup;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected bool curLvIsTimeoutFailed;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool bShowBackGuide;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected float totalConsume;
    /// <summary>
    /// Keyed by string, so a numeric level has to be turned into text the same way for writing and
    /// for lookup.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected Dictionary<string, LvTime> lvTimeData;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int surMagnetAdNum;
    /// <summary>
    /// Has no plain property: changes go through the public HasBgs wrapper, whose callback saves
    /// the list. Code in a derived class that alters this field directly bypasses that callback.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<string> hasBgs;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string bgNow;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string bgOld;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int cubePlayCount;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int cubeDay;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool cubeFirstPlay;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string largeTurntableRefreshTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int largeTurntableUsedNumber;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool isUsedLargeTurntable;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string propBubbleRefreshTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int propBubbleUsedNumber;

    protected IUser()
    {
        // The lambdas capture the record, not a list, so the wrapper follows the field when
        // InitData or the replace callback assigns another list.
        HasBgs.Init(() => hasBgs, v => hasBgs = v!, () => Ass?.Save(nameof(hasBgs), hasBgs));
        // The call is virtual: an override runs while the derived constructor's body has not run
        // yet, though the derived field initializers have.
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(languageid), nameof(adNumResetTime), nameof(lvTimeData), nameof(hasBgs), nameof(bgNow), nameof(bgOld), nameof(largeTurntableRefreshTime), nameof(propBubbleRefreshTime))]
    public override void InitData()
    {
        languageid = "";
        // Music, sound and vibration start switched on, so a fresh record needs no saved value for
        // them to be active.
        bMusic = true;
        bSound = true;
        bVibrate = true;
        curlv = 0;
        maxlv = 0;
        newlv = 0;
        lastlv = 0;
        adFree = false;
        isPayingUsers = false;
        firstConsumeLv = 0;
        sumStar = 0;
        // The two model probabilities start at opposite ends, 100 for the chest and 0 for the
        // bomb. They are independent fields, and changing one does not rebalance the other.
        chestModelProbability = 100;
        bombModelProbability = 0;
        // The ad allowances start at 0 here, not at a daily amount, so a fresh record has none
        // until other code assigns them.
        surReviveAdNum = 0;
        surHintAdNum = 0;
        surFreezeAdNum = 0;
        surFreeGoldNum = 0;
        sumStarLevel = 0;
        surBackAdNum = 0;
        surRefreshAdNum = 0;
        adNumResetTime = "";
        lvRepeatDifficulty = 0;
        lvDifficulty = 0;
        lvAddModelGroup = 0;
        curLvIsTimeoutFailed = false;
        bShowBackGuide = false;
        totalConsume = 0f;
        // A new dictionary, not a cleared one: anyone still holding the earlier dictionary no
        // longer sees or affects this record's level times.
        lvTimeData = new();
        surMagnetAdNum = 0;
        hasBgs = new();
        // A fresh record has a current background although hasBgs is empty, so a lookup in that
        // list alone does not find bg1.png.
        bgNow = "bg1.png";
        bgOld = "";
        cubePlayCount = 0;
        cubeDay = 0;
        // Starts true, unlike most flags here, so the first play can be recognised before anything
        // has been saved; it stays true until a caller sets it to false.
        cubeFirstPlay = true;
        largeTurntableRefreshTime = "";
        largeTurntableUsedNumber = 0;
        isUsedLargeTurntable = false;
        propBubbleRefreshTime = "";
        propBubbleUsedNumber = 0;
    }

    public virtual string Languageid
    {
        get => languageid;
        set
        {
            // Assigning before saving means that code reached from Save already reads the new
            // language from the record.
            languageid = value;
            Ass?.Save(nameof(languageid), value);
        }
    }

    public virtual bool BMusic
    {
        get => bMusic;
        set
        {
            // Save is called even when the value is unchanged, so setting true twice produces two
            // calls.
            bMusic = value;
            Ass?.Save(nameof(bMusic), value);
        }
    }

    public virtual bool BSound
    {
        get => bSound;
        set
        {
            bSound = value;
            Ass?.Save(nameof(bSound), value);
        }
    }

    public virtual bool BVibrate
    {
        get => bVibrate;
        set
        {
            bVibrate = value;
            Ass?.Save(nameof(bVibrate), value);
        }
    }

    /// <summary>Not stored: the setter only assigns.</summary>
    public virtual int Curlv
    {
        get => curlv;
        // Leaves maxlv, newlv and lastlv alone; progress that must be kept has to be written
        // through their own properties.
        set => curlv = value;
    }

    public virtual int Maxlv
    {
        get => maxlv;
        set
        {
            // No check against the old value: assigning 7 after 12 lowers it to 7, so a caller
            // that wants a maximum compares first.
            maxlv = value;
            Ass?.Save(nameof(maxlv), value);
        }
    }

    public virtual int Newlv
    {
        get => newlv;
        set
        {
            newlv = value;
            Ass?.Save(nameof(newlv), value);
        }
    }

    public virtual int Lastlv
    {
        get => lastlv;
        set
        {
            lastlv = value;
            Ass?.Save(nameof(lastlv), value);
        }
    }

    public virtual bool AdFree
    {
        get => adFree;
        set
        {
            // Changes the flag only; isPayingUsers is a separate field and keeps its value.
            adFree = value;
            Ass?.Save(nameof(adFree), value);
        }
    }

    public virtual bool IsPayingUsers
    {
        get => isPayingUsers;
        set
        {
            isPayingUsers = value;
            Ass?.Save(nameof(isPayingUsers), value);
        }
    }

    public virtual int FirstConsumeLv
    {
        get => firstConsumeLv;
        set
        {
            // Nothing here protects an earlier value, so a caller that wants to keep the first
            // level recorded must test for the default 0 before assigning.
            firstConsumeLv = value;
            Ass?.Save(nameof(firstConsumeLv), value);
        }
    }

    public virtual int SumStar
    {
        get => sumStar;
        set
        {
            // Takes the new total and does not touch sumStarLevel: for 3 stars on top of 40, the
            // caller assigns 43.
            sumStar = value;
            Ass?.Save(nameof(sumStar), value);
        }
    }

    public virtual int ChestModelProbability
    {
        get => chestModelProbability;
        set
        {
            // The value is stored as given, without limiting it to 0 to 100; keeping it in range
            // is up to the caller.
            chestModelProbability = value;
            Ass?.Save(nameof(chestModelProbability), value);
        }
    }

    public virtual int BombModelProbability
    {
        get => bombModelProbability;
        set
        {
            bombModelProbability = value;
            Ass?.Save(nameof(bombModelProbability), value);
        }
    }

    public virtual int SurReviveAdNum
    {
        get => surReviveAdNum;
        set
        {
            // Spending one is a read and a write by the caller: from 3, it assigns 2. Nothing
            // stops at 0 here, so the check for a remaining allowance comes first.
            surReviveAdNum = value;
            Ass?.Save(nameof(surReviveAdNum), value);
        }
    }

    public virtual int SurHintAdNum
    {
        get => surHintAdNum;
        set
        {
            surHintAdNum = value;
            Ass?.Save(nameof(surHintAdNum), value);
        }
    }

    public virtual int SurFreezeAdNum
    {
        get => surFreezeAdNum;
        set
        {
            surFreezeAdNum = value;
            Ass?.Save(nameof(surFreezeAdNum), value);
        }
    }

    public virtual int SurFreeGoldNum
    {
        get => surFreeGoldNum;
        set
        {
            surFreeGoldNum = value;
            Ass?.Save(nameof(surFreeGoldNum), value);
        }
    }

    /// <summary>Not stored: the setter only assigns.</summary>
    public virtual int SumStarLevel
    {
        get => sumStarLevel;
        // Keeps the same rule as Curlv: there is no Save call, so the value is lost with the
        // record object.
        set => sumStarLevel = value;
    }

    public virtual int SurBackAdNum
    {
        get => surBackAdNum;
        set
        {
            surBackAdNum = value;
            Ass?.Save(nameof(surBackAdNum), value);
        }
    }

    public virtual int SurRefreshAdNum
    {
        get => surRefreshAdNum;
        set
        {
            surRefreshAdNum = value;
            Ass?.Save(nameof(surRefreshAdNum), value);
        }
    }

    public virtual string AdNumResetTime
    {
        get => adNumResetTime;
        set
        {
            // Setting the time refills nothing; the allowances each have their own setter, and a
            // daily reset has to assign them as well as this text.
            adNumResetTime = value;
            Ass?.Save(nameof(adNumResetTime), value);
        }
    }

    public virtual int LvRepeatDifficulty
    {
        get => lvRepeatDifficulty;
        set
        {
            lvRepeatDifficulty = value;
            Ass?.Save(nameof(lvRepeatDifficulty), value);
        }
    }

    public virtual int LvDifficulty
    {
        get => lvDifficulty;
        set
        {
            // Does not reset lvRepeatDifficulty, lvAddModelGroup or curLvIsTimeoutFailed; a change
            // of level that affects them needs separate assignments.
            lvDifficulty = value;
            Ass?.Save(nameof(lvDifficulty), value);
        }
    }

    public virtual int LvAddModelGroup
    {
        get => lvAddModelGroup;
        set
        {
            lvAddModelGroup = value;
            Ass?.Save(nameof(lvAddModelGroup), value);
        }
    }

    public virtual bool CurLvIsTimeoutFailed
    {
        get => curLvIsTimeoutFailed;
        set
        {
            curLvIsTimeoutFailed = value;
            Ass?.Save(nameof(curLvIsTimeoutFailed), value);
        }
    }

    public virtual bool BShowBackGuide
    {
        get => bShowBackGuide;
        set
        {
            bShowBackGuide = value;
            Ass?.Save(nameof(bShowBackGuide), value);
        }
    }

    public virtual float TotalConsume
    {
        get => totalConsume;
        set
        {
            // Expects the running total, not a single amount; the first consuming level is kept
            // apart in firstConsumeLv and is not set from here.
            totalConsume = value;
            Ass?.Save(nameof(totalConsume), value);
        }
    }

    public virtual Dictionary<string, LvTime> LvTimeData
    {
        // Returns the live dictionary. Reading from it is fine, but an entry added directly causes
        // no Save; use SetLvTimeData for that.
        get => lvTimeData;
        set
        {
            // Replaces all level times at once and passes the whole dictionary to Save, which
            // suits bulk changes; the caller's dictionary becomes the record's own.
            lvTimeData = value;
            Ass?.Save(nameof(lvTimeData), value);
        }
    }

    public virtual int SurMagnetAdNum
    {
        get => surMagnetAdNum;
        set
        {
            surMagnetAdNum = value;
            Ass?.Save(nameof(surMagnetAdNum), value);
        }
    }

    public virtual string BgNow
    {
        get => bgNow;
        set
        {
            // The old name is not moved to bgOld automatically: a caller that needs it must copy
            // BgNow to BgOld before assigning here.
            bgNow = value;
            Ass?.Save(nameof(bgNow), value);
        }
    }

    public virtual string BgOld
    {
        get => bgOld;
        set
        {
            bgOld = value;
            Ass?.Save(nameof(bgOld), value);
        }
    }

    public virtual int CubePlayCount
    {
        get => cubePlayCount;
        set
        {
            // Independent of cubeDay: when the day changes, the caller has to store the new day
            // and restart this count in two assignments.
            cubePlayCount = value;
            Ass?.Save(nameof(cubePlayCount), value);
        }
    }

    public virtual int CubeDay
    {
        get => cubeDay;
        set
        {
            cubeDay = value;
            Ass?.Save(nameof(cubeDay), value);
        }
    }

    public virtual bool CubeFirstPlay
    {
        get => cubeFirstPlay;
        set
        {
            cubeFirstPlay = value;
            Ass?.Save(nameof(cubeFirstPlay), value);
        }
    }

    public virtual string LargeTurntableRefreshTime
    {
        get => largeTurntableRefreshTime;
        set
        {
            largeTurntableRefreshTime = value;
            Ass?.Save(nameof(largeTurntableRefreshTime), value);
        }
    }

    public virtual int LargeTurntableUsedNumber
    {
        get => largeTurntableUsedNumber;
        set
        {
            // Does not set isUsedLargeTurntable or the wheel's refresh time, so recording a use
            // may take several assignments, each with its own Save call.
            largeTurntableUsedNumber = value;
            Ass?.Save(nameof(largeTurntableUsedNumber), value);
        }
    }

    public virtual bool IsUsedLargeTurntable
    {
        get => isUsedLargeTurntable;
        set
        {
            isUsedLargeTurntable = value;
            Ass?.Save(nameof(isUsedLargeTurntable), value);
        }
    }

    public virtual string PropBubbleRefreshTime
    {
        get => propBubbleRefreshTime;
        set
        {
            propBubbleRefreshTime = value;
            Ass?.Save(nameof(propBubbleRefreshTime), value);
        }
    }

    public virtual int PropBubbleUsedNumber
    {
        get => propBubbleUsedNumber;
        set
        {
            // Holds the number used, not the number left: with a limit of 5 and 2 used, a caller
            // works out 3 remaining.
            propBubbleUsedNumber = value;
            Ass?.Save(nameof(propBubbleUsedNumber), value);
        }
    }

    /// <summary>
    /// Puts <paramref name="value"/> under <paramref name="key"/> and saves it as the keyed change "lvTimeData."
    /// + key.
    /// </summary>
    public virtual void SetLvTimeData(string key, LvTime value)
    {
        // Memory is updated first, and an existing entry for the key is overwritten without
        // comparing times; keeping a better earlier time is the caller's decision.
        lvTimeData[key] = value;
        // For key "12", Save receives "lvTimeData.12" with that one LvTime, so the other levels
        // are not passed along.
        Ass?.Save(nameof(lvTimeData) + "." + key, value);
    }
}
