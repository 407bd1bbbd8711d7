using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>The account table's stored fields: the name the player chose and the guest name.</summary>
public abstract class IAccount : DBRecord
{
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string name;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string email;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string photoUrl;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string providerid;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string uid;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string userid;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected string deviceid;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected string token;
    [DBValue(DBStoreType.Permanent, DBPutType.Local)] protected string loginPlatform;
    [DBValue(DBStoreType.Save, DBPutType.Local)] protected string defaultName;

    protected IAccount()
    {
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(name), nameof(email), nameof(photoUrl), nameof(providerid), nameof(uid), nameof(userid), nameof(deviceid), nameof(token), nameof(loginPlatform), nameof(defaultName))]
    public override void InitData()
    {
        name = "";
        email = "";
        photoUrl = "";
        providerid = "";
        uid = "";
        userid = "";
        deviceid = "";
        token = "";
        loginPlatform = "";
        defaultName = "";
    }

    public virtual string Name
    {
        get => name;
        set
        {
            name = value;
            Ass?.Save(nameof(name), value);
        }
    }

    public virtual string Email
    {
        get => email;
        set
        {
            email = value;
            Ass?.Save(nameof(email), value);
        }
    }

    public virtual string PhotoUrl
    {
        get => photoUrl;
        set
        {
            photoUrl = value;
            Ass?.Save(nameof(photoUrl), value);
        }
    }

    public virtual string Providerid
    {
        get => providerid;
        set
        {
            providerid = value;
            Ass?.Save(nameof(providerid), value);
        }
    }

    public virtual string Uid
    {
        get => uid;
        set
        {
            uid = value;
            Ass?.Save(nameof(uid), value);
        }
    }

    public virtual string Userid
    {
        get => userid;
        set
        {
            userid = value;
            Ass?.Save(nameof(userid), value);
        }
    }

    public virtual string Deviceid
    {
        get => deviceid;
        set
        {
            deviceid = value;
            Ass?.Save(nameof(deviceid), value);
        }
    }

    public virtual string Token
    {
        get => token;
        set
        {
            token = value;
            Ass?.Save(nameof(token), value);
        }
    }

    public virtual string LoginPlatform
    {
        get => loginPlatform;
        set
        {
            loginPlatform = value;
            Ass?.Save(nameof(loginPlatform), value);
        }
    }

    public virtual string DefaultName
    {
        get => defaultName;
        set
        {
            defaultName = value;
            Ass?.Save(nameof(defaultName), value);
        }
    }
}
