namespace TriPile.Services;

/// <summary>
/// The analytics and attribution outlets of the game. Everything goes through a consent check first: until
/// "termsAgree" is 1 (<see cref="ConsentGate"/>) every call is dropped, not queued. On the desktop the outlets
/// are JSON-lines files in the data folder (<see cref="FileAnalyticsSink"/>, <see cref="FileAttributionSink"/>),
/// opened at the first call after consent; tests put an <see cref="AnalyticsRecorder"/> in their place with
/// <see cref="Use"/>. Main thread.
/// </summary>
public static class AnalyticsSinks
{
    static IAnalyticsSink? analytics;
    static IAttributionSink? attribution;
    static readonly GatedAnalytics GatedA = new();
    static readonly GatedAttribution GatedT = new();

    /// <summary>The analytics outlet, behind the consent check.</summary>
    public static IAnalyticsSink Analytics => GatedA;

    /// <summary>The attribution outlet, behind the consent check.</summary>
    public static IAttributionSink Attribution => GatedT;

    /// <summary>Replaces the outlets (tests, or a build with other services); null puts the files back.</summary>
    public static void Use(IAnalyticsSink? analyticsSink, IAttributionSink? attributionSink)
    {
        (analytics as IDisposable)?.Dispose();
        (attribution as IDisposable)?.Dispose();
        analytics = analyticsSink;
        attribution = attributionSink;
    }

    /// <summary>Closes the files (end of the run); the next call after consent opens them again.</summary>
    public static void Close() => Use(null, null);

    static IAnalyticsSink RealA => analytics ??= new FileAnalyticsSink();
    static IAttributionSink RealT => attribution ??= new FileAttributionSink();

    sealed class GatedAnalytics : IAnalyticsSink
    {
        public void Identify(string distinctId) { if (ConsentGate.IsGiven) RealA.Identify(distinctId); }
        public void EnableAutoTrack(int flags) { if (ConsentGate.IsGiven) RealA.EnableAutoTrack(flags); }
        public void Track(string name, IReadOnlyDictionary<string, object?> properties) { if (ConsentGate.IsGiven) RealA.Track(name, properties); }
        public void TimeEvent(string name) { if (ConsentGate.IsGiven) RealA.TimeEvent(name); }
        public void UserSet(IReadOnlyDictionary<string, object?> properties) { if (ConsentGate.IsGiven) RealA.UserSet(properties); }
        public void UserSetOnce(IReadOnlyDictionary<string, object?> properties) { if (ConsentGate.IsGiven) RealA.UserSetOnce(properties); }
        public void UserAdd(IReadOnlyDictionary<string, object?> properties) { if (ConsentGate.IsGiven) RealA.UserAdd(properties); }
        public void SetSuperProperties(IReadOnlyDictionary<string, object?> properties) { if (ConsentGate.IsGiven) RealA.SetSuperProperties(properties); }
        public void StartSecondSdk(string appKey, string channelId) { if (ConsentGate.IsGiven) RealA.StartSecondSdk(appKey, channelId); }
    }

    sealed class GatedAttribution : IAttributionSink
    {
        public void SetCustomerUserId(string id) { if (ConsentGate.IsGiven) RealT.SetCustomerUserId(id); }
        public void Start(string devKey) { if (ConsentGate.IsGiven) RealT.Start(devKey); }
        public void SendEvent(string name, IReadOnlyDictionary<string, string> values) { if (ConsentGate.IsGiven) RealT.SendEvent(name, values); }
    }
}
