using TriPile.Data;
using TriPile.Engine.Device;

namespace TriPile.Services;

/// <summary>
/// The one place the game reports analytics through. It builds one event at a time in a single shared attribute
/// dictionary: <see cref="Track"/> starts an event (and empties the dictionary), <c>Add</c> and the common-attribute
/// helpers fill it, <see cref="Send"/> hands it to the analytics outlet and, when asked, to the attribution outlet
/// (<see cref="SendAF"/>). User properties go out with <see cref="UserSet"/>, <see cref="UserSetOnce"/> and
/// <see cref="UserAdd"/>, always after a <c>Track("")</c>. The outlets drop everything until the player has
/// consented (<see cref="AnalyticsSinks"/>). The named events live in LogEvent.Events.cs, the attribution
/// milestones in LogEvent.Milestones.cs. Main thread only.
/// </summary>
public sealed partial class LogEvent
{
    static LogEvent? _instance;
    static readonly Dictionary<string, object?> _keyValuePairs = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> _keyValue_af = new(StringComparer.Ordinal);
    static string _keySend = "";

    /// <summary>Read by nothing; kept for the platforms that set it.</summary>
    public static string LoginType = "app";

    /// <summary>Automatic events turned on by <see cref="Init"/>: app start, app end, crash and install.</summary>
    public const int AutoTrackFlags = 51;

    /// <summary>The current screen's name, sent as "OpenUI" by the ad events; wired by the screen manager.</summary>
    public static Func<string> CurrentScreenName { get; set; } = static () => "";

    /// <summary>Whether the ad manager's next interstitial is the image kind; wired by the ad manager.</summary>
    public static Func<bool> NextInterstitialIsImage { get; set; } = static () => false;

    /// <summary>The one builder.</summary>
    public static LogEvent I => _instance ??= new LogEvent();

    REWARD_PLACE _reward_place = REWARD_PLACE.None;

    LogEvent() { }

    /// <summary>Forgets the builder's state and hooks (tests).</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _keyValuePairs.Clear();
        _keyValue_af.Clear();
        _keySend = "";
        CurrentScreenName = static () => "";
        NextInterstitialIsImage = static () => false;
        sentMilestones = null;
        sentMilestonesText = null;
    }

    /// <summary>The name of the event being built.</summary>
    public static string PendingName => _keySend;

    /// <summary>The attributes of the event being built.</summary>
    public static IReadOnlyDictionary<string, object?> PendingAttributes => _keyValuePairs;

    // ---- builder ---------------------------------------------------------------------------------

    /// <summary>Starts an event: empties the attributes and remembers the name ("" before a user-property call).</summary>
    public LogEvent Track(string key)
    {
        _keyValuePairs.Clear();
        _keySend = key ?? "";
        return this;
    }

    public LogEvent Add(string key, bool value) => Put(key, value);
    public LogEvent Add(string key, string? value) => Put(key, value);
    /// <summary>Stores 0 when there is no value.</summary>
    public LogEvent Add(string key, double? value) => Put(key, value ?? 0d);
    public LogEvent Add(string key, long value) => Put(key, value);
    public LogEvent Add(string key, int value) => Put(key, value);
    public LogEvent Add(string key, float value) => Put(key, value);
    public LogEvent Add(string key, object? value) => Put(key, value);

    LogEvent Put(string key, object? value)
    {
        _keyValuePairs[key ?? ""] = value;
        return this;
    }

    /// <summary>
    /// "Level_ID" = the highest unlocked level + 1 when <paramref name="b_max"/>, else the level being played + 1;
    /// then "IsNew".
    /// </summary>
    public LogEvent CommonAttr(bool b_max)
    {
        var user = DB.User;
        int level = user is null ? 1 : (b_max ? user.Maxlv : user.Curlv) + 1;
        Add("Level_ID", level);
        return IsNew();
    }

    /// <summary>"IsNew": the player is on the first play day.</summary>
    public LogEvent IsNew() => Add("IsNew", DB.Track is not null && DB.Track.PlayDays == 1);

    /// <summary>"AdsType" = the placement's name, "OpenUI" = the current screen, then "IsNew".</summary>
    public LogEvent Ads_CommonAttr(REWARD_PLACE placement)
    {
        Add("AdsType", placement.ToString());
        Add("OpenUI", CurrentScreenName() ?? "");
        return IsNew();
    }

    /// <summary>Sends the event to the analytics outlet and, with <paramref name="flag"/>, to the attribution outlet too.</summary>
    public void Send(bool flag)
    {
        AnalyticsSinks.Analytics.Track(_keySend, _keyValuePairs);
        if (flag) SendAF();
    }

    /// <summary>Sends the event to the attribution outlet only, every non-null value as text.</summary>
    public void SendAF()
    {
        _keyValue_af.Clear();
        foreach (var (key, value) in _keyValuePairs)
            if (value is not null) _keyValue_af[key] = AnalyticsNumber.Text(value);
        AnalyticsSinks.Attribution.SendEvent(_keySend, _keyValue_af);
    }

    /// <summary>Sets the pending attributes as user properties; they stay pending until the next <see cref="Track"/>.</summary>
    public LogEvent UserSet()
    {
        AnalyticsSinks.Analytics.UserSet(_keyValuePairs);
        return this;
    }

    public LogEvent UserSetOnce()
    {
        AnalyticsSinks.Analytics.UserSetOnce(_keyValuePairs);
        return this;
    }

    public LogEvent UserAdd()
    {
        AnalyticsSinks.Analytics.UserAdd(_keyValuePairs);
        return this;
    }

    /// <summary>Starts timing <paramref name="key"/>; the elapsed time goes with its next event.</summary>
    public LogEvent TimeEvent(string key)
    {
        AnalyticsSinks.Analytics.TimeEvent(key);
        return this;
    }

    /// <summary>Names the player by the install's unique id and turns on the automatic events.</summary>
    public void Init()
    {
        AnalyticsSinks.Analytics.Identify(DeviceInfo.UniqueId);
        AnalyticsSinks.Analytics.EnableAutoTrack(AutoTrackFlags);
    }

    /// <summary>Properties sent with every later event; nothing calls it.</summary>
    public void SetSuperProperties(Dictionary<string, object?> superProperties) =>
        AnalyticsSinks.Analytics.SetSuperProperties(superProperties);

    /// <summary>Does nothing.</summary>
    public void SetUserProperty(string name, object? property) { }

    /// <summary>The given placement unless it is None, else the last rewarded placement clicked.</summary>
    public string _Get_RewardedVideo_Place(string place) =>
        !string.IsNullOrEmpty(place) && place != nameof(REWARD_PLACE.None) ? place : _reward_place.ToString();

    /// <summary>Sets one user property (<c>Track("")</c>, <c>Add</c>, <see cref="UserSet"/>).</summary>
    public void SetUserValue(string name, object? value) => Track("").Add(name, value).UserSet();
}
