namespace TriPile.Services;

/// <summary>
/// Where analytics events and user properties go: the event-analytics service's calls, as the analytics
/// builder uses them. The dictionaries are the builder's own and change after the call returns, so a sink
/// that keeps them copies them. Main thread.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Names the player for every later event (the install's unique id).</summary>
    void Identify(string distinctId);

    /// <summary>Turns on the service's automatic events (a flag set: app start 1, app end 2, crash 16, install 32).</summary>
    void EnableAutoTrack(int flags);

    /// <summary>One event with typed attributes (bool, int, long, float, double, text, any object, or null).</summary>
    void Track(string name, IReadOnlyDictionary<string, object?> properties);

    /// <summary>Starts timing <paramref name="name"/>; the service adds the elapsed time when that event is next tracked.</summary>
    void TimeEvent(string name);

    /// <summary>Sets user properties.</summary>
    void UserSet(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Sets user properties that have no value yet.</summary>
    void UserSetOnce(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Adds to numeric user properties.</summary>
    void UserAdd(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Properties sent with every later event.</summary>
    void SetSuperProperties(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Starts the second analytics service under its channel id; the application key is handed over, never recorded.</summary>
    void StartSecondSdk(string appKey, string channelId);
}
