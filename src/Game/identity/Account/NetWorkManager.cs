using System.Text.Json;
using TriPile.Engine.Diagnostics;
using TriPile.Services;

namespace TriPile.Identity;

/// <summary>
/// Routes the account client's requests by <see cref="NetWorkMessage"/> code. Every call calls back exactly once;
/// codes that send nothing (1004, 1006) call back at once with a failure. Replies are read as a whole and checked before
/// anything uses them. Main thread.
/// </summary>
public sealed class NetWorkManager
{
    const string Tag = "Account";

    public static NetWorkManager instance { get; } = new();

    /// <summary>True: the JSON path of the account service is off (as configured).</summary>
    public bool testhttp = true;

    NetWorkManager() { }

    /// <summary>
    /// Sends a request record (<paramref name="data"/> is its JSON text): codes 1001 to 1003 as an url-encoded form POST
    /// of its members in order. The callback gets (true, the reply's data) for <c>code</c> 1 with a token, else (false, null).
    /// </summary>
    public void OnSend(NetWorkMessage message, string url, string data, Action<bool, S_LoginData?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (message is not (NetWorkMessage.AccountLoginDetect or NetWorkMessage.AccountRegisterDetect or NetWorkMessage.AccountGuestDetect))
        {
            callback(false, null); // nothing is sent for this code
            return;
        }
        List<KeyValuePair<string, string>> parameters;
        try
        {
            parameters = Members(data);
        }
        catch (JsonException)
        {
            callback(false, null);
            return;
        }
        IdentityHttpMgr2.instance.Post(url, [new("Content-Type", "application/x-www-form-urlencoded")], parameters, response =>
        {
            if (response is null)
            {
                Log.Error(" post err", Tag);
                callback(false, null);
                return;
            }
            var reply = Read<S_NetAllLoginData>(response.DataAsText);
            if (reply is { code: 1, data: { token.Length: > 0, user.UserId.Length: > 0 } })
            {
                callback(true, reply.data);
                return;
            }
            Log.Error($"token request refused: code {reply?.code?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"} {reply?.msg}", Tag);
            callback(false, null);
        });
    }

    /// <summary>A GET with the bearer token; the callback gets the body, or null on any failure.</summary>
    public void OnSendGet(NetWorkMessage message, string url, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        IdentityHttpMgr2.instance.Get(url, "data", response => callback(response?.DataAsText));
    }

    /// <summary>A GET with the service-token headers; the callback gets (true, body) or (false, null).</summary>
    public void OnGetSend(NetWorkMessage message, string url, Action<bool, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        IdentityHttpMgr2.instance.Get(url, "time", response => callback(response is not null, response?.DataAsText));
    }

    /// <summary>The members of a JSON object, in order, as texts (numbers and bools by their JSON text).</summary>
    internal static List<KeyValuePair<string, string>> Members(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var list = new List<KeyValuePair<string, string>>();
        foreach (var p in doc.RootElement.EnumerateObject())
            list.Add(new(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.ValueKind == JsonValueKind.Null ? "" : p.Value.GetRawText()));
        return list;
    }

    internal static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, IdentityJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Init() => Log.Info("NetWorkManager ready", Tag);

    /// <summary>Posts the test login form (no caller); the password goes under the field name "passwrod".</summary>
    public void testLogin()
    {
        var s = ServiceSettings.Current;
        if (!testhttp)
        {
            _ = new testGuest();
            return;
        }
        if (!s.TryGetHost(ServiceSettings.Keys.AccountHost, out var host)) return;
        IdentityHttpMgr2.instance.Post(host + "/connect/token", null,
            [new("username", s.TestUserName), new("passwrod", s.TestUserPassword)], _ => Log.Info("test login answered", Tag));
    }

    /// <summary>Canned replies of the test responder, by code.</summary>
    public string testGetData(NetWorkMessage message, string data) => message switch
    {
        NetWorkMessage.RequestVerIifyIDcard => JsonSerializer.Serialize(new S_NetIDcardData { isSuccess = true }, IdentityJson.Options),
        _ => JsonSerializer.Serialize(new S_NetAccountData { isSuccess = true }, IdentityJson.Options),
    };
}
