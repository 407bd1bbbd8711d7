using System.Globalization;
using System.Text.Json;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;
using TriPile.Services;

namespace TriPile.Identity;

/// <summary>
/// The client of the account service. The live path is the server date (<see cref="RequestRealTime"/>) that the
/// identity gate asks for before judging a minor's play window; the token logins and the player-data download are
/// complete but nothing in the game starts them. Without an account host the service is off and the identity clock
/// keeps its own time. Every request calls back exactly once; replies are checked before any stored field changes.
/// No log carries a password, the client secret, a token, a card number or the install id. Main thread.
/// </summary>
public sealed class AccountManager
{
    const string Tag = "Account";

    /// <summary>The preference whose text replaces every server-date reply (debug builds only).</summary>
    public const string TestRealTimeKey = "Test.RealTime";

    public static AccountManager instance { get; } = new();

    /// <summary>The loading screen's continuation after <see cref="Init"/> (<c>SceneLoading.StartLoading</c>); wired by the start-up.</summary>
    public static Action? onInitFinished;

    /// <summary>
    /// Opens the request-failure panel with its retry action (<c>IdentityRequestFail</c>); wired by the identity
    /// screens. Without it a failed server date lets the caller go on with the clock as it is.
    /// </summary>
    public static Action<Action>? ShowRequestFail;

    /// <summary>A token reply arrived: the login panel hides its auto-login indicator; wired by the identity screens.</summary>
    public static Action? onLoginReplied;

    /// <summary>Opens the login panel; wired by the identity screens.</summary>
    public static Action? onOpenLoginPanel;

    /// <summary>The pending login result.</summary>
    public Action<bool>? self_callback;

    public readonly Dictionary<string, DBRecord> _dict_cls = new(StringComparer.Ordinal);

    AccountManager() { }

    internal static void ResetHooksForTests()
    {
        onInitFinished = null;
        ShowRequestFail = null;
        onLoginReplied = null;
        onOpenLoginPanel = null;
    }

    static bool TryHost(out string host) => ServiceSettings.Current.TryGetHost(ServiceSettings.Keys.AccountHost, out host);

    /// <summary>Reads the stored identity record, then lets the loading screen go on.</summary>
    public void Init()
    {
        DBIdentity.I.Init();
        onInitFinished?.Invoke();
    }

    // ---- server date -------------------------------------------------------------------------------

    /// <summary>
    /// Fetches the server date into the identity clock, then runs <paramref name="callback"/>. A failed request opens the
    /// retry panel, whose retry asks again; a reply that cannot be read leaves the clock as it is and goes on.
    /// </summary>
    public void RequestRealTime(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
#if DEBUG
        var test = Prefs.Store.GetString(TestRealTimeKey, "");
        if (test.Length > 0)
        {
            TakeDate(test, callback);
            return;
        }
#endif
        if (!TryHost(out var host))
        {
            callback();
            return;
        }
        NetWorkManager.instance.OnGetSend(NetWorkMessage.RequestRealTime, host + "/common/GetDateStatus", (ok, body) =>
        {
            if (!ok || body is null)
            {
                if (ShowRequestFail is { } panel) panel(() => RequestRealTime(callback));
                else
                {
                    Log.Warn("the server date could not be fetched; the identity clock keeps its time", Tag);
                    callback();
                }
                return;
            }
            TakeDate(body, callback);
        });
    }

    static void TakeDate(string body, Action callback)
    {
        var reply = NetWorkManager.Read<S_NetRealTime>(body);
        if (reply?.data is { date: { } text } data && TryParseServerDate(text, out var date))
            DBIdentity.I.setRealTime(date, data.status);
        else Log.Warn("the server date reply cannot be read; the identity clock keeps its time", Tag);
        callback();
    }

    /// <summary>The server's date-time text, read in the invariant culture ("2024-05-17 20:10:00", ISO 8601, "2024/5/17 20:10:00").</summary>
    public static bool TryParseServerDate(string text, out DateTime date)
    {
        string[] formats = ["yyyy-MM-dd HH:mm:ss", "yyyy/M/d H:mm:ss", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF"];
        if (DateTime.TryParseExact(text.Trim(), formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return true;
        return TableDate.TryParse(text, out date);
    }

    // ---- token logins ------------------------------------------------------------------------------

    public void LoginDetect(string userID, string passWord, Action<bool> callback) =>
        Token(NetWorkMessage.AccountLoginDetect, new C_AccountData { username = userID, password = passWord }, callback);

    public void RegisterDetect(string userID, string passWord, Action<bool> callback) =>
        Token(NetWorkMessage.AccountRegisterDetect, new C_AccountData { username = userID, password = passWord }, callback);

    public void GusetGetInfo(Action<bool> callback) =>
        Token(NetWorkMessage.AccountGuestDetect, new C_GuestData { external_token = TriPile.Engine.Device.DeviceInfo.UniqueId }, callback);

    void Token<T>(NetWorkMessage code, T record, Action<bool> callback) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        self_callback = callback;
        if (!TryHost(out var host))
        {
            callback(false);
            return;
        }
        switch (record)
        {
            case C_AccountData a: a.client_secret = ServiceSettings.Current.AccountClientSecret; break;
            case C_GuestData g: g.client_secret = ServiceSettings.Current.AccountClientSecret; break;
        }
        var json = JsonSerializer.Serialize(record, IdentityJson.Options);
        NetWorkManager.instance.OnSend(code, host + "/connect/token", json, (ok, data) =>
        {
            onLoginReplied?.Invoke();
            if (!ok || data is null)
            {
                callback(false);
                return;
            }
            DB.IdentityData.Token1 = data.token!;
            DB.IdentityData.Userid_s = data.user!.UserId!;
            DataManager.I.SetUrl(host + "/data");
            DataManager.I.Logined(data.token!, data.user.UserId!);
            DataManager.I.LoadData(() => AfterLogin(callback));
        });
    }

    static void AfterLogin(Action<bool> callback)
    {
        var id = DBIdentity.I;
        var card = DB.IdentityData.ID_Card;
        if (card.Length < 18) id.setVerify(false, "local");
        else id.setNameAndCard(DB.IdentityData.RealName, card); // keeps the stored name
        if (TableDate.TryParse(DB.IdentityData.StartGameTime, out var start)) id.setStartGameTime(start);
        else
        {
            id.setStartGameTime(id.realTime);
            id.setLoaclStartGameTime(id.realTime);
        }
        callback(true);
    }

    // ---- player data -------------------------------------------------------------------------------

    /// <summary>
    /// Downloads the player's tables and lays them over the local ones; <paramref name="callback"/> runs once whatever
    /// happens. A reply that fails to read or has a code other than 1 changes nothing.
    /// </summary>
    public void GetPlayerData(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!TryHost(out var host))
        {
            callback();
            return;
        }
        NetWorkManager.instance.OnSendGet(NetWorkMessage.GetPlayerData, host + "/data", body =>
        {
            try
            {
                ApplyPlayerData(body);
            }
            finally
            {
                callback();
            }
        });
    }

    void ApplyPlayerData(string? body)
    {
        var reply = body is null ? null : NetWorkManager.Read<S_PlayerData>(body);
        if (reply is not { code: 1 })
        {
            Log.Warn($"player data not loaded: {(body is null ? "no reply" : reply is null ? "unreadable reply" : "code " + reply.code)}", Tag);
            return;
        }
        DB.IdentityData.InitData();
        _dict_cls.Clear();
        foreach (var (name, db) in DataManager.I.DictCls)
        {
            // A table the reply carries takes its members (with this device's pending changes laid over them, the
            // store's own merge); one it lacks starts from its defaults.
            if (reply.data is not null && reply.data.TryGetValue(name, out var entry) && entry.ValueKind == JsonValueKind.Object)
                db.ReadRemoteData(entry.GetRawText());
            else db.SetData(db.Create());
            _dict_cls[name] = db.GetData();
            db.WriteLocalData();
        }
        var guest = ServiceSettings.Current.GuestPlaceholderCard;
        if (guest.Length > 0 && DB.IdentityData.ID_Card == guest) DB.IdentityData.ID_Card = "";
    }

    // ---- requests that send nothing ----------------------------------------------------------------

    public void RequestVerIifyIDcard(C_IDCardData data, Action<bool, S_LoginData?> callback) =>
        NetWorkManager.instance.OnSend(NetWorkMessage.RequestVerIifyIDcard, "", JsonSerializer.Serialize(data, IdentityJson.Options), callback);

    public void SavePlayerData(C_ServerPlayerData data) =>
        NetWorkManager.instance.OnSend(NetWorkMessage.SavePlayerData, "", JsonSerializer.Serialize(data, IdentityJson.Options), static (_, _) => { });

    /// <summary>Opens the login panel and notes when the account was set (no caller).</summary>
    public void OnGetNewTime()
    {
        onOpenLoginPanel?.Invoke();
        Log.Info("account set at " + (DB.IdentityData?.SetIDTime ?? ""), Tag);
    }
}
