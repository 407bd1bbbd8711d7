using System.Text.Json;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Services;

/// <summary>
/// Starts the install-attribution service and hears its conversion data: on the first launch it stores the
/// install's media source as the analytics user property "Source". A scene component kept across screen
/// switches; the first one made is <see cref="Instance"/> and later ones remove themselves. The developer key is
/// a setting (<see cref="ServiceSettings.AttributionDevKey"/>); without one the service stays off. Main thread.
/// </summary>
public sealed class SDKAttribution : Component
{
    const string Tag = "Attribution";

    public static SDKAttribution? Instance { get; private set; }

    /// <summary>The attribution service's developer key; from the settings when not set.</summary>
    public string devKey = "";

    /// <summary>Set in the scene; read by nothing.</summary>
    public string appID = "";
    public bool isDebug;
    public bool getConversionData = true;

    /// <summary>The kept instance, made on first use.</summary>
    public static SDKAttribution Ensure() => Instance is { IsDestroyed: false } i ? i : new Node("SDKAttribution").AddComponent<SDKAttribution>();

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        Node.MarkPersistent();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Sets the customer user id to the install's unique id, hands over the developer key and starts the service.</summary>
    public void Init()
    {
        var key = devKey.Length > 0 ? devKey : ServiceSettings.Current.AttributionDevKey;
        if (key.Length == 0)
        {
            Log.Info("no attribution developer key is set; attribution stays off", Tag);
            return;
        }
        CallAndroidFunc("setCustomerUserId", DeviceInfo.UniqueId);
        CallAndroidFunc("initialize", key);
        AnalyticsSinks.Attribution.Start(key);
    }

    /// <summary>The helper's calls, served by the attribution outlet on this platform.</summary>
    public void CallAndroidFunc(string method, params object[] args)
    {
        switch (method)
        {
            case "setCustomerUserId" when args is [string id]:
                AnalyticsSinks.Attribution.SetCustomerUserId(id);
                break;
            case "initialize":
                break; // the key reaches the service in Init's Start
            default:
                Log.Warn($"attribution helper has no method '{method}'", Tag);
                break;
        }
    }

    /// <summary>Conversion data from the service; only a first launch with a media source leaves a trace.</summary>
    public void onConversionDataSuccess(string? conversionData)
    {
        Log.Info($"didReceiveConversionData ({conversionData?.Length ?? 0} chars)", Tag);
        if (conversionData is null) return;
        try
        {
            using var doc = JsonDocument.Parse(conversionData);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("is_first_launch", out var first)
                || !root.TryGetProperty("media_source", out var source)) return;
            bool isFirst = first.ValueKind == JsonValueKind.True
                           || (first.ValueKind == JsonValueKind.String && bool.TryParse(first.GetString(), out var b) && b);
            if (!isFirst) return;
            object? value = source.ValueKind == JsonValueKind.String ? source.GetString() : source.GetRawText();
            Log.Info("first launch; the install source is recorded", Tag);
            LogEvent.I.Track("").Add("Source", value).UserSet();
        }
        catch (JsonException)
        {
            Log.Warn("conversion data is not readable", Tag);
        }
    }

    public void onConversionDataFail(string? error) => Log.Warn("didReceiveConversionDataWithError " + error, Tag);

    public void onAppOpenAttribution(string? attributionData) =>
        Log.Info($"onAppOpenAttribution ({attributionData?.Length ?? 0} chars)", Tag);

    public void onAppOpenAttributionFailure(string? error) => Log.Warn("onAppOpenAttributionFailure " + error, Tag);
}
