using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace TriPile.ServiceDouble;

/// <summary>
/// A small real HTTP server on 127.0.0.1 answering what the game's service clients call: the server date
/// ("/common/GetDateStatus"), tokens ("/connect/token"), player data ("/data"), real-name verification
/// ("/api/identity", signature checked, body decrypted with a key pair made at start) and the configuration storage
/// ("/plinkora3d_CN/config/android/..."). Test helpers under "/test/" answer with a chosen status or slowly.
/// Request bodies are capped at 1 MiB. Thread-safe.
/// </summary>
public sealed class ServiceDoubleServer : IAsyncDisposable
{
    /// <summary>The storage folder of the configuration update.</summary>
    public const string ConfigRoot = "/plinkora3d_CN/config/android/";

    // Member names exactly as written: the game reads "UserId", not "userId".
    static readonly JsonSerializerOptions Plain = new() { PropertyNamingPolicy = null, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly WebApplication app;
    readonly RSA rsa = RSA.Create(1024);
    readonly ConcurrentDictionary<string, string> tokens = new(); // token -> user id
    readonly ConcurrentDictionary<string, JsonObject> playerTables = new();

    /// <summary>Files of the configuration storage by path below <see cref="ConfigRoot"/> ("1.0.0/version_manifest.json"); a null body answers 500.</summary>
    public readonly ConcurrentDictionary<string, byte[]?> Files = new();

    /// <summary>Every request: method, path and headers (names in lower case).</summary>
    public readonly ConcurrentQueue<Seen> Requests = new();

    /// <summary>The name and card pairs the identity service confirms.</summary>
    public readonly ConcurrentDictionary<(string Name, string Card), bool> Identities = new();

    /// <summary>What each identity request carried once decrypted, and whether its signature held.</summary>
    public readonly ConcurrentQueue<IdentityCheck> IdentityChecks = new();

    public sealed record Seen(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

    public sealed record IdentityCheck(bool SignatureValid, string? RealName, string? IdentityCard, string? RawInner);

    /// <summary>The server date's text and status; answered by "/common/GetDateStatus".</summary>
    public string ServerDate { get; set; } = "2024-05-17 20:10:00";
    public string DateStatus { get; set; } = "0";

    /// <summary>Replaces the whole server-date reply when set (for unreadable replies).</summary>
    public string? DateReplyOverride { get; set; }

    /// <summary>Answers the server date with this status instead (500 for a failing service).</summary>
    public int? DateFailStatus { get; set; }

    /// <summary>Delay before every configuration-storage reply.</summary>
    public TimeSpan StorageDelay { get; set; }

    /// <summary>How long the identity service takes to answer (a slow check).</summary>
    public TimeSpan IdentityDelay { get; set; }

    public ServiceDoubleOptions Options { get; }
    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>The identity service's public key: Base64 of the DER SubjectPublicKeyInfo.</summary>
    public string PublicKeyBase64 => Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo());

    ServiceDoubleServer(ServiceDoubleOptions options, int port)
    {
        Options = options;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, port);
            k.Limits.MaxRequestBodySize = 1 << 20;
            k.Limits.MaxRequestHeadersTotalSize = 32 << 10;
        });
        app = builder.Build();
        app.Use(async (ctx, next) =>
        {
            ctx.Request.EnableBuffering();
            var body = await new StreamReader(ctx.Request.Body, Encoding.UTF8).ReadToEndAsync(ctx.RequestAborted);
            ctx.Request.Body.Position = 0;
            Requests.Enqueue(new Seen(ctx.Request.Method, ctx.Request.Path + ctx.Request.QueryString,
                ctx.Request.Headers.ToDictionary(h => h.Key.ToLowerInvariant(), h => h.Value.ToString()), body));
            await next(ctx);
        });
        app.MapGet("/common/GetDateStatus", DateStatusAsync);
        app.MapPost("/connect/token", TokenAsync);
        app.MapGet("/data", GetData);
        app.MapPost("/data", PostDataAsync);
        app.MapPost("/api/identity", IdentityAsync);
        app.MapGet(ConfigRoot + "{**path}", StorageAsync);
        app.MapGet("/test/status/{code:int}", (int code) =>
            code is 204 or 304 ? Results.StatusCode(code) : Results.Text("status " + code, statusCode: code)); // these carry no body
        app.MapGet("/test/slow", async (int ms, CancellationToken ct) =>
        {
            await Task.Delay(ms, ct);
            return Results.Text("slow");
        });
    }

    /// <summary>Starts the double on 127.0.0.1 at <paramref name="port"/> (0: a free port).</summary>
    public static async Task<ServiceDoubleServer> StartAsync(ServiceDoubleOptions? options = null, int port = 0)
    {
        var server = new ServiceDoubleServer(options ?? new ServiceDoubleOptions(), port);
        await server.app.StartAsync();
        var address = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal));
        return server;
    }

    /// <summary>The address of a path on the double, without a trailing "/" for the root.</summary>
    public string Url(string path = "") => BaseAddress.GetLeftPart(UriPartial.Authority) + path;

    /// <summary>
    /// The game's settings (name to value) that point every service at this double, plain http to loopback allowed.
    /// </summary>
    public Dictionary<string, string> GameSettings() => new()
    {
        ["allowLoopbackHttp"] = "true",
        ["storageHost"] = Url(),
        ["accountHost"] = Url(),
        ["accountClientSecret"] = Options.ClientSecret,
        ["commonServiceToken"] = Options.CommonServiceToken,
        ["debugServiceToken"] = Options.DebugServiceToken,
        ["testUserName"] = Options.TestUserName,
        ["testUserPassword"] = Options.TestUserPassword,
        ["identityHost"] = Url(),
        ["identityAppId"] = Options.IdentityAppId,
        ["identitySecretId"] = Options.IdentitySecretId,
        ["identitySecretKey"] = Options.IdentitySecretKey,
        ["identityPublicRsaKey"] = PublicKeyBase64,
    };

    /// <summary>Writes <see cref="GameSettings"/> as the game's "services.json" into <paramref name="dataFolder"/>.</summary>
    public string WriteGameSettings(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, "services.json");
        File.WriteAllText(path, JsonSerializer.Serialize(GameSettings(), new JsonSerializerOptions { WriteIndented = true }));
        return path;
    }

    /// <summary>Forgets the recorded requests.</summary>
    public void ClearRequests() => Requests.Clear();

    // ---- endpoints ---------------------------------------------------------------------------------

    IResult DateStatusAsync(HttpRequest request)
    {
        if (request.Headers["CommonServiceToken"] != Options.CommonServiceToken || request.Headers["debug"] != Options.DebugServiceToken)
            return Results.Json(new { code = 401, msg = "bad service token" }, Plain, statusCode: 401);
        if (DateFailStatus is { } fail) return Results.Text("failing", statusCode: fail);
        if (DateReplyOverride is { } text) return Results.Text(text, "application/json");
        return Results.Json(new { code = 1, msg = "ok", data = new { date = ServerDate, status = DateStatus } }, Plain);
    }

    async Task<IResult> TokenAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return Results.Json(new { code = 2, msg = "not a form" }, Plain);
        var form = await request.ReadFormAsync();
        if (form["grant_type"] != "external" || form["client_id"] != "Quill-CN" || form["client_secret"] != Options.ClientSecret)
            return Results.Json(new { code = 2, msg = "invalid_client" }, Plain);
        string user;
        switch (form["provider"].ToString())
        {
            case "account" when form["username"] == Options.TestUserName && form["password"] == Options.TestUserPassword:
                user = "u-" + Options.TestUserName;
                break;
            case "guest" when form["external_token"].ToString().Length > 0:
                user = "g-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(form["external_token"].ToString())))[..12];
                break;
            default:
                return Results.Json(new { code = 2, msg = "invalid_grant" }, Plain);
        }
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        tokens[token] = user;
        return Results.Json(new
        {
            code = 1, msg = "ok",
            data = new { user = new { ProviderId = form["provider"].ToString(), UserId = user, ExternalId = user }, token },
        }, Plain);
    }

    bool TryUser(HttpRequest request, out string user)
    {
        user = "";
        var auth = request.Headers.Authorization.ToString();
        return auth.StartsWith("Bearer ", StringComparison.Ordinal) && tokens.TryGetValue(auth[7..], out user!);
    }

    IResult GetData(HttpRequest request)
    {
        if (!TryUser(request, out _)) return Results.Json(new { code = 401, msg = "not logged in" }, Plain, statusCode: 401);
        var data = new JsonObject();
        foreach (var (name, table) in playerTables) data[name] = table.DeepClone();
        return Results.Json(new JsonObject { ["code"] = 1, ["msg"] = "ok", ["data"] = data }, Plain);
    }

    async Task<IResult> PostDataAsync(HttpRequest request)
    {
        if (!TryUser(request, out _)) return Results.Json(new { code = 401, msg = "not logged in" }, Plain, statusCode: 401);
        var body = await JsonNode.ParseAsync(request.Body) as JsonObject;
        if (body is null) return Results.Json(new { code = 2, msg = "not an object" }, Plain);
        foreach (var (key, value) in body)
        {
            int dot = key.IndexOf('.');
            if (dot <= 0) continue;
            var table = playerTables.GetOrAdd(key[..dot], _ => new JsonObject());
            lock (table) table[key[(dot + 1)..]] = value?.DeepClone();
        }
        return Results.Json(new { code = 1, msg = "ok" }, Plain);
    }

    /// <summary>Puts a table into the player-data store, as if an earlier upload had sent it.</summary>
    public void SetPlayerTable(string name, JsonObject table) => playerTables[name] = table;

    async Task<IResult> IdentityAsync(HttpRequest request)
    {
        if (IdentityDelay > TimeSpan.Zero) await Task.Delay(IdentityDelay);
        var h = request.Headers;
        string[] names = ["platformServerId", "action", "timestamp", "nonce", "secretId", "appId", "clientIp", "mac", "deviceType", "version"];
        var pairs = names.Select(n => (n, h[n].ToString())).OrderBy(p => p.n, StringComparer.Ordinal);
        var text = Uri.EscapeDataString(string.Join('&', pairs.Select(p => p.n + "=" + p.Item2)));
        var expected = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Options.IdentitySecretKey), Encoding.UTF8.GetBytes(text)));
        bool signed = h["appId"] == Options.IdentityAppId && h["secretId"] == Options.IdentitySecretId
                      && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(h["sign"].ToString()));
        if (!signed)
        {
            IdentityChecks.Enqueue(new IdentityCheck(false, null, null, null));
            return Results.Json(new { code = 1001, msg = "signature" }, Plain);
        }
        try
        {
            using var outer = await JsonDocument.ParseAsync(request.Body);
            var wrapped = rsa.Decrypt(Convert.FromBase64String(outer.RootElement.GetProperty("encryptedKey").GetString()!), RSAEncryptionPadding.Pkcs1);
            var keyText = Encoding.UTF8.GetString(wrapped);
            if (keyText.Length != 32) return Results.Json(new { code = 1002, msg = "key" }, Plain);
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(keyText[..16]);
            var inner = aes.DecryptCbc(Convert.FromBase64String(outer.RootElement.GetProperty("data").GetString()!), Encoding.UTF8.GetBytes(keyText[16..]), PaddingMode.PKCS7);
            var innerText = Encoding.UTF8.GetString(inner);
            using var doc = JsonDocument.Parse(innerText);
            var name = doc.RootElement.GetProperty("realName").GetString() ?? "";
            var card = doc.RootElement.GetProperty("identityCard").GetString() ?? "";
            IdentityChecks.Enqueue(new IdentityCheck(true, name, card, innerText));
            return Results.Json(new { code = 0, msg = "ok", data = new { result = Identities.ContainsKey((name, card)) ? 1 : 0 } }, Plain);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or CryptographicException or KeyNotFoundException or InvalidOperationException)
        {
            return Results.Json(new { code = 1003, msg = "body" }, Plain);
        }
    }

    async Task<IResult> StorageAsync(string path, CancellationToken ct)
    {
        if (StorageDelay > TimeSpan.Zero) await Task.Delay(StorageDelay, ct);
        if (Files.TryGetValue(path, out var bytes))
            return bytes is null ? Results.Text("broken", statusCode: 500) : Results.Bytes(bytes, "application/octet-stream");
        if (Options.StorageFolder is { } folder)
        {
            var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(Path.Combine(root, path));
            if (full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full))
                return Results.Bytes(await File.ReadAllBytesAsync(full, ct), "application/octet-stream");
        }
        return Results.NotFound();
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        rsa.Dispose();
    }
}
