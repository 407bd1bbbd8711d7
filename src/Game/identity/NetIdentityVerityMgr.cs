using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TriPile.Core;
using TriPile.Core.Encrypt;
using TriPile.Engine.Hosting;
using TriPile.Services;

namespace TriPile.Identity;

/// <summary>
/// Asks the identity-verification service whether a full name and a card number belong together: one signed POST to
/// "/api/identity" whose body is the AES-128-CBC encrypted JSON of the pair and the RSA-wrapped key. The AES key (16
/// digits) and initialisation vector (16 letters and digits) are drawn fresh for every request and wrapped together
/// (key then vector), so no key is built in. The reply becomes 0 (a match) or 3 (anything else). The host, app id,
/// secret id, secret key and public key are settings; while any is missing the service is off and every check
/// answers 3. Nothing of the request is logged. Main thread.
/// </summary>
public sealed class NetIdentityVerityMgr
{
    public const int Match = 0;
    public const int NoMatch = 3;
    public const string Path = "/api/identity";

    const string Alphanumerics = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The request headers, emptied and filled for every request.</summary>
    static readonly List<KeyValuePair<string, string>> httpHeaders = [];

    public static NetIdentityVerityMgr I { get; } = new();

    NetIdentityVerityMgr() { }

    /// <summary>Whether every setting of the service is present.</summary>
    public static bool IsConfigured
    {
        get
        {
            var s = ServiceSettings.Current;
            return s.TryGetHost(ServiceSettings.Keys.IdentityHost, out _) && s.IdentityAppId.Length > 0 && s.IdentitySecretId.Length > 0
                   && s.IdentitySecretKey.Length > 0 && s.IdentityPublicRsaKey.Length > 0;
        }
    }

    /// <summary>Sends the check; <paramref name="callback"/> runs once, later, with <see cref="Match"/> or <see cref="NoMatch"/>.</summary>
    public void Verify(string sName, string sNumber, Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = ServiceSettings.Current;
        if (!IsConfigured || !s.TryGetHost(ServiceSettings.Keys.IdentityHost, out var host))
        {
            Later(() => callback(NoMatch));
            return;
        }
        var request = new HttpRequest(new Uri(host + Path), HttpMethod.Post, (req, resp) => callback(OnFinished(req, resp)))
        {
            IsKeepAlive = false,
            DisableCache = true,
        };
        FillHeaders(Util.Helper.GetTimeStamp(), RandomNumberGenerator.GetInt32(0, 1000000), s.IdentitySecretId, s.IdentityAppId);
        AddHeaders(request, httpHeaders, s.IdentitySecretKey);
        try
        {
            AddParam(request, InnerJson(sName, sNumber), s.IdentityPublicRsaKey);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            Later(() => callback(NoMatch)); // a public-key setting that does not read
            return;
        }
        request.Send();
    }

    /// <summary>The ten headers of a request in their own order ("sign" comes later).</summary>
    public static void FillHeaders(long timestamp, int nonce, string secretId, string appId)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        httpHeaders.Clear();
        httpHeaders.Add(new("platformServerId", "identity"));
        httpHeaders.Add(new("action", "checkIdentity"));
        httpHeaders.Add(new("timestamp", timestamp.ToString(inv)));
        httpHeaders.Add(new("nonce", nonce.ToString(inv)));
        httpHeaders.Add(new("secretId", secretId));
        httpHeaders.Add(new("appId", appId));
        httpHeaders.Add(new("clientIp", "1"));
        httpHeaders.Add(new("mac", "1"));
        httpHeaders.Add(new("deviceType", "1"));
        httpHeaders.Add(new("version", "1"));
    }

    /// <summary>The headers the last <see cref="FillHeaders"/> made.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Headers => httpHeaders;

    /// <summary>
    /// The text that is signed: the headers sorted by name (ordinal), as name=value joined by "&amp;", escaped as URI
    /// data (unreserved characters kept, others as %XX of their UTF-8 bytes).
    /// </summary>
    public static string SigningText(IEnumerable<KeyValuePair<string, string>> table)
    {
        var sorted = table.OrderBy(p => p.Key, StringComparer.Ordinal);
        var text = string.Join('&', sorted.Select(p => p.Key + "=" + p.Value));
        var escaped = Uri.EscapeDataString(text);
        return escaped.Replace("\n", "").Replace(" ", "").Replace("\t", "").Replace("\r", "");
    }

    /// <summary>Adds the headers in sorted order, then "sign": Base64 HMAC-SHA256 of the signing text under the secret key.</summary>
    public static void AddHeaders(HttpRequest request, IEnumerable<KeyValuePair<string, string>> table, string secretKey)
    {
        var list = table.ToList();
        foreach (var (k, v) in list.OrderBy(p => p.Key, StringComparer.Ordinal)) request.AddHeader(k, v);
        request.AddHeader("sign", HmacSHA256.Encrypt(secretKey, SigningText(list)));
    }

    /// <summary>The inner JSON: "realName" then "identityCard", compact, non-ASCII characters as they are.</summary>
    public static string InnerJson(string name, string card) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["realName"] = name ?? "", ["identityCard"] = card ?? "" }, Compact);

    /// <summary>Encrypts the inner JSON under a fresh key and vector and sets the body {"data", "encryptedKey"}.</summary>
    public static void AddParam(HttpRequest request, string param, string publicRsaKey)
    {
        var key = RandomText("0123456789");
        var iv = RandomText(Alphanumerics);
        var data = AES.Encrypt(param, key, iv);
        var encryptedKey = TriPile.Core.Encrypt.RSA.RSAEncrypt(publicRsaKey, key + iv);
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = data, ["encryptedKey"] = encryptedKey }, Compact);
        request.RawData = Encoding.UTF8.GetBytes(body);
    }

    static string RandomText(string alphabet) => new(RandomNumberGenerator.GetItems<char>(alphabet, 16));

    /// <summary>0 when the reply says code 0 and a non-zero result; 3 for every other outcome (a reply without a code included).</summary>
    public static int OnFinished(HttpRequest request, HttpResponse? response)
    {
        if (request.State != HttpRequestStates.Finished || response is not { IsSuccess: true }) return NoMatch;
        try
        {
            using var doc = JsonDocument.Parse(response.Data);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("code", out var code) || code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out var c) || c != 0)
                return NoMatch;
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("result", out var result) || result.ValueKind != JsonValueKind.Number || !result.TryGetInt32(out var r))
                return NoMatch;
            return r != 0 ? Match : NoMatch;
        }
        catch (JsonException)
        {
            return NoMatch;
        }
    }

    static void Later(Action action)
    {
        if (GameHost.Current is { } host) host.MainThread.Post(action);
        else action();
    }
}
