using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// The desktop's event-analytics outlet: every call becomes one line of "analytics/analytics.jsonl" in the data
/// folder (rolled at 1 MiB, three old files kept), so a person can read what would have been sent. The install
/// id appears only as a digest. Main thread.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>The record's path inside the data folder.</summary>
    public const string RelativePath = "analytics/analytics.jsonl";

    readonly JsonLinesFile file;

    public FileAnalyticsSink(string? path = null) =>
        file = new JsonLinesFile(path ?? Path.Combine(AppPaths.DataFolder, RelativePath));

    public string FilePath => file.FilePath;

    public void Identify(string distinctId) =>
        file.WriteLine(AnalyticsJson.Line("identify", w => w.WriteString("distinctIdDigest", AnalyticsJson.IdDigest(distinctId))));

    public void EnableAutoTrack(int flags) =>
        file.WriteLine(AnalyticsJson.Line("autoTrack", w => w.WriteNumber("flags", flags)));

    public void Track(string name, IReadOnlyDictionary<string, object?> properties) =>
        file.WriteLine(AnalyticsJson.Line("track", w =>
        {
            w.WriteString("name", name);
            AnalyticsJson.WriteProperties(w, "properties", properties);
        }));

    public void TimeEvent(string name) =>
        file.WriteLine(AnalyticsJson.Line("timeEvent", w => w.WriteString("name", name)));

    public void UserSet(IReadOnlyDictionary<string, object?> properties) => User("userSet", properties);
    public void UserSetOnce(IReadOnlyDictionary<string, object?> properties) => User("userSetOnce", properties);
    public void UserAdd(IReadOnlyDictionary<string, object?> properties) => User("userAdd", properties);
    public void SetSuperProperties(IReadOnlyDictionary<string, object?> properties) => User("superProperties", properties);

    public void StartSecondSdk(string appKey, string channelId) =>
        file.WriteLine(AnalyticsJson.Line("secondSdkStart", w => w.WriteString("channel", channelId)));

    void User(string type, IReadOnlyDictionary<string, object?> properties) =>
        file.WriteLine(AnalyticsJson.Line(type, w => AnalyticsJson.WriteProperties(w, "properties", properties)));

    public void Dispose() => file.Dispose();
}
