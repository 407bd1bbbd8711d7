/*
 * Stores seven unrelated counters, flags and texts for three features, with one saving property
 * for each. The constructor sets the defaults directly on the fields, so building a record calls
 * no Save. Later changes go through the setters, which update memory first and then notify Ass if
 * there is one. The interstitial fields and attrack are tagged Permanent and Local, while the
 * piggy bank and road to riches fields are tagged Save and Remote.
 */
using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>The other table's stored fields: interstitial rotation, piggy bank and road to riches.</summary>
public abstract class IOther : DBRecord
{
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected int interstitialSucNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int pigBankGold;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected bool attrack;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected int interstitialType;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected int interstitialTypeSwitchNum;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string roadToRichesEndTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int roadToRichesCount;

    protected IOther()
    {
        // InitData is virtual, so an override already runs here, before the derived constructor's
        // body.
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(roadToRichesEndTime))]
    public override void InitData()
    {
        interstitialSucNum = 0;
        pigBankGold = 0;
        attrack = false;
        interstitialType = 0;
        interstitialTypeSwitchNum = 0;
        // The text must be set here because the field is a non-nullable reference, and
        // MemberNotNull promises the compiler that it has a value when the method returns.
        roadToRichesEndTime = "";
        roadToRichesCount = 0;
    }

    public virtual int InterstitialSucNum
    {
        get => interstitialSucNum;
        set
        {
            interstitialSucNum = value;
            Ass?.Save(nameof(interstitialSucNum), value);
        }
    }

    public virtual int PigBankGold
    {
        get => pigBankGold;
        set
        {
            // The value replaces the old one and is not added to it: to put 20 into a bank of 50,
            // the caller assigns 70.
            pigBankGold = value;
            Ass?.Save(nameof(pigBankGold), value);
        }
    }

    public virtual bool Attrack
    {
        get => attrack;
        set
        {
            attrack = value;
            Ass?.Save(nameof(attrack), value);
        }
    }

    public virtual int InterstitialType
    {
        get => interstitialType;
        set
        {
            interstitialType = value;
            Ass?.Save(nameof(interstitialType), value);
        }
    }

    public virtual int InterstitialTypeSwitchNum
    {
        get => interstitialTypeSwitchNum;
        set
        {
            interstitialTypeSwitchNum = value;
            Ass?.Save(nameof(interstitialTypeSwitchNum), value);
        }
    }

    public virtual string RoadToRichesEndTime
    {
        get => roadToRichesEndTime;
        set
        {
            roadToRichesEndTime = value;
            Ass?.Save(nameof(roadToRichesEndTime), value);
        }
    }

    public virtual int RoadToRichesCount
    {
        get => roadToRichesCount;
        set
        {
            roadToRichesCount = value;
            Ass?.Save(nameof(roadToRichesCount), value);
        }
    }
}
