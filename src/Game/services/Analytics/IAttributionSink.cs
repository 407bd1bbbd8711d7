namespace TriPile.Services;

/// <summary>
/// Where attribution events go: the install-attribution service's calls. Values are texts. Main thread.
/// </summary>
public interface IAttributionSink
{
    /// <summary>The customer user id every attribution event carries (the install's unique id).</summary>
    void SetCustomerUserId(string id);

    /// <summary>Starts the service with its developer key; the key is handed over, never recorded.</summary>
    void Start(string devKey);

    /// <summary>One attribution event with text values.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
