using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data.DataCenter;

/// <summary>
/// The identity table's stored fields: the identity account, the verified card number and name, and the counted
/// play time. The password, the access token, the card number and the real name are stored encrypted
/// (<see cref="DBProtectedAttribute"/>); the password never leaves the device.
/// </summary>
public abstract class IIdentityData : DBRecord
{
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected string setIDTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string userID;
    // Kept for the automatic login only: stored encrypted and never uploaded, so never replaced from the server either.
    [DBValue(DBStoreType.Save, DBPutType.Local)] [DBProtected] protected string passWrod;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] [DBProtected] protected string iD_Card;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected float onlineTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string startGameTime;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] [DBProtected] protected string token1;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string userid_s;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] [DBProtected] protected string realName;

    protected IIdentityData()
    {
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(setIDTime), nameof(userID), nameof(passWrod), nameof(iD_Card), nameof(startGameTime), nameof(token1), nameof(userid_s), nameof(realName))]
    public override void InitData()
    {
        setIDTime = "";
        userID = "";
        passWrod = "";
        iD_Card = "";
        onlineTime = 0f;
        startGameTime = "";
        token1 = "";
        userid_s = "";
        realName = "";
    }

    public virtual string SetIDTime
    {
        get => setIDTime;
        set
        {
            setIDTime = value;
            Ass?.Save(nameof(setIDTime), value);
        }
    }

    public virtual string UserID
    {
        get => userID;
        set
        {
            userID = value;
            Ass?.Save(nameof(userID), value);
        }
    }

    public virtual string PassWrod
    {
        get => passWrod;
        set
        {
            passWrod = value;
            Ass?.Save(nameof(passWrod), value);
        }
    }

    public virtual string ID_Card
    {
        get => iD_Card;
        set
        {
            iD_Card = value;
            Ass?.Save(nameof(iD_Card), value);
        }
    }

    public virtual float OnlineTime
    {
        get => onlineTime;
        set
        {
            onlineTime = value;
            Ass?.Save(nameof(onlineTime), value);
        }
    }

    public virtual string StartGameTime
    {
        get => startGameTime;
        set
        {
            startGameTime = value;
            Ass?.Save(nameof(startGameTime), value);
        }
    }

    public virtual string Token1
    {
        get => token1;
        set
        {
            token1 = value;
            Ass?.Save(nameof(token1), value);
        }
    }

    public virtual string Userid_s
    {
        get => userid_s;
        set
        {
            userid_s = value;
            Ass?.Save(nameof(userid_s), value);
        }
    }

    public virtual string RealName
    {
        get => realName;
        set
        {
            realName = value;
            Ass?.Save(nameof(realName), value);
        }
    }
}
