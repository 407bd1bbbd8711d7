using System.Text.Json;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Identity;

/// <summary>
/// The identity facts behind the anti-addiction limits: whether the player is verified and adult, the clock the
/// play window is judged by, and whether today is a holiday. The clock starts at the device's local time when this
/// object is first touched, takes each server date, and between them moves only with counted play. The card and
/// the name themselves live in <c>DB.IdentityData</c>; nothing here logs them. Main thread.
/// </summary>
public sealed class DBIdentity
{
    /// <summary>The record kept under "KEY_DBIdentity": how verification was last reached.</summary>
    public sealed class IdentityData
    {
        /// <summary>"local" once a card was stored; "local_pi" between a passed check and the storing of the card.</summary>
        public string? pi;
    }

    public const string KEY = "KEY_DBIdentity";

    /// <summary>
    /// Set to 1 once the verification reward went out. Kept plain, apart from the encrypted card: a lost key file
    /// makes the card unreadable and the player is asked for it again, but the reward is not given twice.
    /// </summary>
    public const string RewardKey = "KEY_DBIdentityReward";
    const string Tag = "Identity";

    static DBIdentity? _i;

    /// <summary>The one instance; the first access sets the clock to the device's local time.</summary>
    public static DBIdentity I => _i ??= new DBIdentity();

    public IdentityData data = new();

    /// <summary>The anti-addiction clock.</summary>
    public DateTime realTime;

    /// <summary>The last server date carried the holiday status 1.</summary>
    public bool isHoliday;

    /// <summary>Start of the current play-time counting period.</summary>
    public DateTime startGameTime;

    public bool isVerify;
    public bool isAdult;

    DBIdentity() => realTime = GameClock.Now;

    internal static void ResetForTests() => _i = null;

    /// <summary>Reads the stored record; an unreadable one is logged and an empty record takes its place.</summary>
    public void Init()
    {
        data = Read<IdentityData>(KEY, "DBIdentity error:") ?? new IdentityData();
    }

    /// <summary>Reads a JSON record from the preference store; null when absent or unreadable (logged with <paramref name="error"/>).</summary>
    internal static T? Read<T>(string key, string error) where T : class
    {
        var text = Prefs.Store.GetString(key, "");
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, IdentityJson.Options);
        }
        catch (JsonException ex)
        {
            Log.Error(error + ex.Message, Tag);
            return null;
        }
    }

    /// <summary>With a stored card: verified, and adult or not from its birth date. Never clears either flag.</summary>
    public void Check()
    {
        var card = DB.IdentityData.ID_Card;
        if (string.IsNullOrEmpty(card)) return;
        isVerify = true;
        isAdult = IdentityDataManager.checkAdult(card);
    }

    /// <summary>
    /// Takes a server date and its status text ("1" = holiday; a status that is no whole number counts as no
    /// holiday). In debug builds the test switches of <see cref="DBTest"/> may shift the date first.
    /// </summary>
    public void setRealTime(DateTime date, string? status)
    {
        int h = int.TryParse(status, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        if (DBTest.Honoured && DBTest.I.IsUseTest) date = DBTest.ShiftServerDate(date, DBTest.I.IsCanLogin);
        isHoliday = h == 1;
        realTime = date;
    }

    /// <summary>Sets the verified flag and how it was reached; nothing is saved.</summary>
    public void setVerify(bool verified, string? pi)
    {
        isVerify = verified;
        data.pi = pi;
    }

    /// <summary>Stores a verified name and card (each saved at once, encrypted); returns whether the card makes an adult.</summary>
    public bool setNameAndCard(string realName, string card)
    {
        setVerify(true, "local");
        DB.IdentityData.RealName = realName;
        DB.IdentityData.ID_Card = card;
        isAdult = IdentityDataManager.checkAdult(card);
        return isAdult;
    }

    /// <summary>Whether the verification reward was given to this player before.</summary>
    public static bool VerifyRewardGiven => Prefs.Store.GetInt(RewardKey, 0) == 1;

    public static void MarkVerifyRewardGiven() => Prefs.Store.SetInt(RewardKey, 1);

    /// <summary>Moves the clock on by counted play seconds.</summary>
    public void addTodayGameTime(float seconds) => realTime = realTime.AddSeconds(seconds);

    /// <summary>
    /// Starts a new counting period when <paramref name="gameTime"/> lies far enough back on the calendar: 16 days for
    /// an unverified player, 1 day for a verified minor, never for a verified adult.
    /// </summary>
    public void setStartGameTime(DateTime gameTime)
    {
        int days = (realTime.Date - gameTime.Date).Days;
        int limit = 16;
        if (isVerify)
        {
            if (isAdult) return;
            limit = 1;
        }
        if (days < limit) return;
        DB.IdentityData.OnlineTime = 0;
        setLoaclStartGameTime(realTime);
    }

    public void setLoaclStartGameTime(DateTime t)
    {
        startGameTime = t;
        DB.IdentityData.StartGameTime = TableDate.ToText(t);
    }

    /// <summary>Stores the account name and when it was set; the password is not kept on the device.</summary>
    public void setAccount(string userID, string passWrod)
    {
        DB.IdentityData.UserID = userID;
        DB.IdentityData.SetIDTime = TableDate.ToText(realTime);
        save();
    }

    public void save() => Prefs.Store.SetString(KEY, JsonSerializer.Serialize(data, IdentityJson.Options));

    public void setGameTime(float onlineTime) => DB.IdentityData.OnlineTime = onlineTime;

    public void serverSave() { }

    public void setUserId(string id) { }
}
