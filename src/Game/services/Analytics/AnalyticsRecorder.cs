namespace TriPile.Services;

/// <summary>
/// Keeps every analytics and attribution call in memory, in order, with copies of the values: the outlet that
/// tests put in place with <see cref="AnalyticsSinks.Use"/>. Main thread.
/// </summary>
public sealed class AnalyticsRecorder : IAnalyticsSink, IAttributionSink
{
    /// <summary>One call: its kind ("track", "userSet", "attribution", ...), the event name (or "") and the values.</summary>
    public sealed record Entry(string Kind, string Name, IReadOnlyDictionary<string, object?> Values)
    {
        /// <summary>The value of <paramref name="key"/>, or null.</summary>
        public object? this[string key] => Values.TryGetValue(key, out var v) ? v : null;
    }

    public readonly List<Entry> Entries = [];

    /// <summary>The analytics events, in order.</summary>
    public IEnumerable<Entry> Tracks => Entries.Where(e => e.Kind == "track");

    /// <summary>The attribution events, in order.</summary>
    public IEnumerable<Entry> AttributionEvents => Entries.Where(e => e.Kind == "attribution");

    /// <summary>Names of the calls of one kind, in order.</summary>
    public List<string> NamesOf(string kind) => Entries.Where(e => e.Kind == kind).Select(e => e.Name).ToList();

    public void Clear() => Entries.Clear();

    void Add(string kind, string name, IReadOnlyDictionary<string, object?>? values = null) =>
        Entries.Add(new Entry(kind, name, values is null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(values)));

    public void Identify(string distinctId) => Add("identify", distinctId);
    public void EnableAutoTrack(int flags) => Add("autoTrack", flags.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Track(string name, IReadOnlyDictionary<string, object?> properties) => Add("track", name, properties);
    public void TimeEvent(string name) => Add("timeEvent", name);
    public void UserSet(IReadOnlyDictionary<string, object?> properties) => Add("userSet", "", properties);
    public void UserSetOnce(IReadOnlyDictionary<string, object?> properties) => Add("userSetOnce", "", properties);
    public void UserAdd(IReadOnlyDictionary<string, object?> properties) => Add("userAdd", "", properties);
    public void SetSuperProperties(IReadOnlyDictionary<string, object?> properties) => Add("superProperties", "", properties);
    public void StartSecondSdk(string appKey, string channelId) => Add("secondSdk", channelId);

    public void SetCustomerUserId(string id) => Add("customerUserId", id);
    public void Start(string devKey) => Add("attributionStart", "");

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var copy = new Dictionary<string, object?>(values.Count);
        foreach (var (k, v) in values) copy[k] = v;
        Entries.Add(new Entry("attribution", name, copy));
    }
}
