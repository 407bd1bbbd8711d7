using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// The desktop's install-attribution outlet: one line per call in "analytics/attribution.jsonl" in the data
/// folder (rolled like the analytics record). The customer id appears only as a digest and the developer key
/// not at all. Main thread.
/// </summary>
public sealed class FileAttributionSink : IAttributionSink, IDisposable
{
    /// <summary>The record's path inside the data folder.</summary>
    public const string RelativePath = "analytics/attribution.jsonl";

    readonly JsonLinesFile file;

    public FileAttributionSink(string? path = null) =>
        file = new JsonLinesFile(path ?? Path.Combine(AppPaths.DataFolder, RelativePath));

    public string FilePath => file.FilePath;

    public void SetCustomerUserId(string id) =>
        file.WriteLine(AnalyticsJson.Line("customerUserId", w => w.WriteString("idDigest", AnalyticsJson.IdDigest(id))));

    public void Start(string devKey) =>
        file.WriteLine(AnalyticsJson.Line("start", w => w.WriteBoolean("devKeySet", devKey.Length > 0)));

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        file.WriteLine(AnalyticsJson.Line("event", w =>
        {
            w.WriteString("name", name);
            AnalyticsJson.WriteTexts(w, "values", values);
        }));

    public void Dispose() => file.Dispose();
}
