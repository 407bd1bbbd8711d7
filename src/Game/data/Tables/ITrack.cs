/*
 * Collects usage, purchase and advertising statistics and saves each one separately. InitData sets
 * the starting values directly on the fields; afterwards every scalar has a property whose setter
 * assigns the field and then calls Save on Ass with the field's name. The setters neither add nor
 * compare, so counting, summing and keeping a maximum or minimum are left to the caller. The
 * single list goes through a DBList wrapper instead of a property. Related values, such as the
 * last login day and the number of days played, are saved by separate calls, so a caller must
 * update both.
 */
using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>
/// The tracking table's stored fields: app starts, login days, ad counts and the revenue statistics behind the
/// attribution milestones. <c>lastLoginDay</c> holds a whole date as <see cref="DayStamp"/> (yyyyMMdd), so a
/// login a year later on the same day of the year still counts as a new day; <c>loginTime</c> is a
/// <see cref="TableDate"/> text.
/// </summary>
public abstract class ITrack : DBRecord
{
    /// <summary>The list field <c>afLevelAndInsertionAd</c>; every change saves the whole list.</summary>
    public readonly DBList<bool> AfLevelAndInsertionAd = new();

    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int openAppCount;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int lastLoginDay;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int playDays;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string loginTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int buyNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string buyInterval;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected float payTotalMoney;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int lastTaskID;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int afAdRewardAD;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int afInsertionADs;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int nativeAds;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected float adsRevenue;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected float adsRevenueMax;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected float lifetimeRevenue;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<bool> afLevelAndInsertionAd;
    /// <summary>
    /// A double, while lifetimeRevenue and the adsRevenue pair are floats: copying from here to one
    /// of those needs an explicit cast and loses digits.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afLtv;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string afLtvPoints;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afInterEcpmMAX;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afInterEcpmMIN;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afInterEcpmALL;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afInterLastEcpmMAX;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afRewardEcpmMAX;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected double afRewardEcpmALL;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string afEcpmPoints;
    /// <summary>
    /// The long type matters for .NET tick counts: at 100 nanoseconds each, they pass the largest
    /// int after about 215 seconds.
    /// </summary>
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected long fristloginTimeTicks;

    protected ITrack()
    {
        // The wrapper gets three callbacks: read the field, replace it, and save the whole list.
        // Going through the field keeps the wrapper valid when InitData swaps in a new list.
        AfLevelAndInsertionAd.Init(() => afLevelAndInsertionAd, v => afLevelAndInsertionAd = v!, () => Ass?.Save(nameof(afLevelAndInsertionAd), afLevelAndInsertionAd));
        // Must come after the constructor has connected the wrapper and before any use of the
        // record, since it gives the text and list fields their first non-null values.
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(loginTime), nameof(buyInterval), nameof(afLevelAndInsertionAd), nameof(afLtvPoints), nameof(afEcpmPoints))]
    public override void InitData()
    {
        openAppCount = 0;
        // 0 equals no yyyyMMdd stamp, so a fresh record never looks as if it had already logged in
        // today.
        lastLoginDay = 0;
        playDays = 0;
        loginTime = "";
        buyNum = 0;
        buyInterval = "";
        payTotalMoney = 0f;
        // -1 keeps a fresh record apart from one whose last task has id 0.
        lastTaskID = -1;
        afAdRewardAD = 0;
        afInsertionADs = 0;
        nativeAds = 0;
        adsRevenue = 0f;
        adsRevenueMax = 0f;
        lifetimeRevenue = 0f;
        // A new list is made at each reset instead of clearing the old one, so a reference taken
        // earlier keeps its old contents and is no longer the record's list.
        afLevelAndInsertionAd = new();
        afLtv = 0;
        afLtvPoints = "";
        afInterEcpmMAX = 0;
        // Starts at -1 while the other eCPM numbers start at 0. The caller has to treat -1 as a
        // special case: a plain minimum of -1 and 3.5 would stay at -1, whereas replacing -1
        // outright gives 3.5.
        afInterEcpmMIN = -1;
        afInterEcpmALL = 0;
        afInterLastEcpmMAX = 0;
        afRewardEcpmMAX = 0;
        afRewardEcpmALL = 0;
        afEcpmPoints = "";
        fristloginTimeTicks = 0;
    }

    public virtual int OpenAppCount
    {
        get => openAppCount;
        set
        {
            // Counting is a read followed by a write: with 4 stored, OpenAppCount++ reads 4,
            // assigns 5 and calls Save once with 5.
            openAppCount = value;
            Ass?.Save(nameof(openAppCount), value);
        }
    }

    public virtual int LastLoginDay
    {
        get => lastLoginDay;
        set
        {
            // Setting the day does not touch playDays; whoever finds a new day has to raise
            // PlayDays as well.
            lastLoginDay = value;
            Ass?.Save(nameof(lastLoginDay), value);
        }
    }

    public virtual int PlayDays
    {
        get => playDays;
        set
        {
            playDays = value;
            Ass?.Save(nameof(playDays), value);
        }
    }

    public virtual string LoginTime
    {
        get => loginTime;
        set
        {
            loginTime = value;
            Ass?.Save(nameof(loginTime), value);
        }
    }

    public virtual int BuyNum
    {
        get => buyNum;
        set
        {
            // Leaves payTotalMoney and buyInterval as they are; a purchase that affects them needs
            // its own assignment to each.
            buyNum = value;
            Ass?.Save(nameof(buyNum), value);
        }
    }

    public virtual string BuyInterval
    {
        get => buyInterval;
        set
        {
            buyInterval = value;
            Ass?.Save(nameof(buyInterval), value);
        }
    }

    public virtual float PayTotalMoney
    {
        get => payTotalMoney;
        set
        {
            // Expects the new total, not the amount just paid: after 10 and a payment of 5, the
            // caller assigns 15.
            payTotalMoney = value;
            Ass?.Save(nameof(payTotalMoney), value);
        }
    }

    public virtual int LastTaskID
    {
        get => lastTaskID;
        set
        {
            lastTaskID = value;
            Ass?.Save(nameof(lastTaskID), value);
        }
    }

    public virtual int AfAdRewardAD
    {
        get => afAdRewardAD;
        set
        {
            afAdRewardAD = value;
            Ass?.Save(nameof(afAdRewardAD), value);
        }
    }

    public virtual int AfInsertionADs
    {
        get => afInsertionADs;
        set
        {
            afInsertionADs = value;
            Ass?.Save(nameof(afInsertionADs), value);
        }
    }

    public virtual int NativeAds
    {
        get => nativeAds;
        set
        {
            nativeAds = value;
            Ass?.Save(nameof(nativeAds), value);
        }
    }

    public virtual float AdsRevenue
    {
        get => adsRevenue;
        set
        {
            adsRevenue = value;
            Ass?.Save(nameof(adsRevenue), value);
        }
    }

    public virtual float AdsRevenueMax
    {
        get => adsRevenueMax;
        set
        {
            // No comparison with the old value is made: assigning 2 after 5 leaves 2, so the
            // caller must check that a value is higher before setting it.
            adsRevenueMax = value;
            Ass?.Save(nameof(adsRevenueMax), value);
        }
    }

    public virtual float LifetimeRevenue
    {
        get => lifetimeRevenue;
        set
        {
            lifetimeRevenue = value;
            Ass?.Save(nameof(lifetimeRevenue), value);
        }
    }

    public virtual double AfLtv
    {
        get => afLtv;
        set
        {
            afLtv = value;
            Ass?.Save(nameof(afLtv), value);
        }
    }

    public virtual string AfLtvPoints
    {
        get => afLtvPoints;
        set
        {
            // The text is handled as one opaque value, so extending it means building the full new
            // text and assigning that.
            afLtvPoints = value;
            Ass?.Save(nameof(afLtvPoints), value);
        }
    }

    public virtual double AfInterEcpmMAX
    {
        get => afInterEcpmMAX;
        set
        {
            afInterEcpmMAX = value;
            Ass?.Save(nameof(afInterEcpmMAX), value);
        }
    }

    public virtual double AfInterEcpmMIN
    {
        get => afInterEcpmMIN;
        set
        {
            // Takes any value as it comes, including the -1 that a fresh record starts with; the
            // caller decides whether a new value is lower.
            afInterEcpmMIN = value;
            Ass?.Save(nameof(afInterEcpmMIN), value);
        }
    }

    public virtual double AfInterEcpmALL
    {
        get => afInterEcpmALL;
        set
        {
            afInterEcpmALL = value;
            Ass?.Save(nameof(afInterEcpmALL), value);
        }
    }

    public virtual double AfInterLastEcpmMAX
    {
        get => afInterLastEcpmMAX;
        set
        {
            // Independent of afInterEcpmMAX: setting either one leaves the other unchanged.
            afInterLastEcpmMAX = value;
            Ass?.Save(nameof(afInterLastEcpmMAX), value);
        }
    }

    public virtual double AfRewardEcpmMAX
    {
        get => afRewardEcpmMAX;
        set
        {
            afRewardEcpmMAX = value;
            Ass?.Save(nameof(afRewardEcpmMAX), value);
        }
    }

    public virtual double AfRewardEcpmALL
    {
        get => afRewardEcpmALL;
        set
        {
            // Assigns the complete new value; nothing is accumulated here, and afRewardEcpmMAX is
            // not updated along with it.
            afRewardEcpmALL = value;
            Ass?.Save(nameof(afRewardEcpmALL), value);
        }
    }

    public virtual string AfEcpmPoints
    {
        get => afEcpmPoints;
        set
        {
            afEcpmPoints = value;
            Ass?.Save(nameof(afEcpmPoints), value);
        }
    }

    public virtual long FristloginTimeTicks
    {
        get => fristloginTimeTicks;
        set
        {
            // The key is spelled as the field is, "fristloginTimeTicks"; changing the spelling of
            // the field changes the key passed to Save.
            fristloginTimeTicks = value;
            Ass?.Save(nameof(fristloginTimeTicks), value);
        }
    }
}
