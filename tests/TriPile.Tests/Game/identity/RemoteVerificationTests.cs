/*
 * Drives the signed identity check against a local HTTP double and reads both ends: the code the
 * caller gets, and the headers, signature and body the double recorded. Verify is the shared path:
 * it starts a check, then runs frames through DoubleWorld until the callback comes. DoubleWorld
 * clears the double's records and points ServiceSettings at it, so a test must register its own
 * identity pairs. Settings, managers and sinks are static state, which is why the class belongs to
 * a collection whose tests do not run beside one another.
 */
using System.Text;
using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Identity;
using TriPile.Services;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Identity;

/// <summary>The signed, encrypted real-name check, its reply rule, and that no identity value reaches a log or the analytics record.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class RemoteVerificationTests(ServiceDoubleFixture fixture) : IDisposable
{
    readonly DoubleWorld w = new(fixture);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Replies are delivered while frames run, so this must step the host; a plain wait would not
    /// see the callback. If no answer comes within 10 seconds, Until throws a TimeoutException.
    /// </summary>
    int Verify(string name, string card)
    {
        int? code = null;
        NetIdentityVerityMgr.I.Verify(name, card, c => code = c);
        Assert.Null(code); // never inside the call
        w.Until(() => code is not null);
        return code!.Value;
    }

    [Fact]
    public void TheSigningTextSortsEscapesAndJoinsTheHeaders()
    {
        // The arguments are the timestamp, nonce, secret id and app id. SigningText sorts the
        // headers by name, joins them as name=value with & between, then escapes the whole text,
        // so = becomes %3D and & becomes %26.
        NetIdentityVerityMgr.FillHeaders(1715942400, 4711, "0123456789abcdef0123456789abcdef", "100200300400");
        Assert.Equal(
            "action%3DcheckIdentity%26appId%3D100200300400%26clientIp%3D1%26deviceType%3D1%26mac%3D1%26nonce%3D4711" +
            "%26platformServerId%3Didentity%26secretId%3D0123456789abcdef0123456789abcdef%26timestamp%3D1715942400%26version%3D1",
            NetIdentityVerityMgr.SigningText(NetIdentityVerityMgr.Headers));
    }

    [Fact]
    public void AKnownPairMatchesAndAnUnknownOneDoesNot()
    {
        w.Server.Identities[("张三", "110101200001011234")] = true;
        Assert.Equal(NetIdentityVerityMgr.Match, Verify("张三", "110101200001011234"));
        // The card is registered, but under another name: the pair is the key, so one right half
        // is not enough.
        Assert.Equal(NetIdentityVerityMgr.NoMatch, Verify("李四", "110101200001011234"));

        var checks = w.Server.IdentityChecks.ToList();
        Assert.All(checks, c => Assert.True(c.SignatureValid));
        Assert.Contains("\"realName\":\"张三\"", checks[0].RawInner); // UTF-8, not escape sequences
        var requests = w.Server.Requests.Where(r => r.Path == NetIdentityVerityMgr.Path).ToList();
        // Subset takes the larger set first: the request must carry at least these names, and may
        // carry more.
        Assert.Subset(requests[0].Headers.Keys.ToHashSet(), new HashSet<string>
            {"action", "appid", "clientip", "devicetype", "mac", "nonce", "platformserverid", "secretid", "timestamp", "version", "sign"});
        Assert.DoesNotContain("content-type", requests[0].Headers.Keys);
        Assert.NotEqual(requests[0].Headers["sign"], requests[1].Headers["sign"]); // fresh nonces
        Assert.NotEqual(requests[0].Body, requests[1].Body); // fresh keys
    }

    [Fact]
    public void AWrongSecretIsRefusedByTheService()
    {
        // The wrong key is appended after the double's own settings and has to be the one that
        // signs. The pair is registered below, so the NoMatch comes from the signature and not
        // from an unknown identity.
        ServiceSettings.Current = new ServiceSettings(w.Server.GameSettings().Append(new("identitySecretKey", "ffffffffffffffffffffffffffffffff")));
        w.Server.Identities[("张三", "110101200001011234")] = true;
        Assert.Equal(NetIdentityVerityMgr.NoMatch, Verify("张三", "110101200001011234"));
        Assert.False(w.Server.IdentityChecks.Last().SignatureValid);
    }

    [Fact]
    public void WithoutItsSettingsTheServiceIsOffAndEveryCheckFails()
    {
        ServiceSettings.Current = new ServiceSettings();
        Assert.False(NetIdentityVerityMgr.IsConfigured);
        // No request is sent, yet the answer still comes through the callback after the call,
        // since Verify asserts that here too.
        Assert.Equal(NetIdentityVerityMgr.NoMatch, Verify("张三", "110101200001011234"));
        Assert.Empty(w.Server.Requests);
    }

    /// <summary>
    /// Code and result must both be right: code 0 with result 0 gives 3, and so does code 5 with
    /// result 1. A missing part, an unreadable body or a status of 500 also gives 3.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":0,"data":{"result":1}}""", 0)]
    [InlineData(200, """{"code":0,"data":{"result":0}}""", 3)]
    [InlineData(200, """{"code":5,"data":{"result":1}}""", 3)]
    [InlineData(200, """{"code":0}""", 3)]
    [InlineData(200, """{"data":{"result":1}}""", 3)] // no code is no success
    [InlineData(200, "", 3)]
    [InlineData(200, "<html>", 3)]
    [InlineData(500, """{"code":0,"data":{"result":1}}""", 3)]
    public void TheReplyBecomesMatchOnlyForCodeZeroWithAResult(int status, string body, int expected)
    {
        HttpRequest? req = null;
        HttpResponse? resp = null;
        // A real round trip yields a finished HttpRequest with the wanted status; the row's body
        // then replaces the received one, so OnFinished can be called directly.
        new HttpRequest(new Uri(w.Server.Url($"/test/status/{status}")), HttpMethod.Get, (r, x) => { req = r; resp = x; }).Send();
        // Waits on the request, because the response may be null.
        w.Until(() => req is not null);
        var answered = resp is null ? null : new HttpResponse(resp.StatusCode, resp.Message, Encoding.UTF8.GetBytes(body));
        Assert.Equal(expected, NetIdentityVerityMgr.OnFinished(req!, answered));
    }

    [Fact]
    public void NoIdentityValueReachesTheLogOrTheAnalyticsRecord()
    {
        using var log = new LogCapture();
        // The recording sinks of the world are closed first, so that the events go to files the
        // test can search.
        AnalyticsSinks.Close();
        AnalyticsSinks.Use(null, null); // the real files, consent given by the fixture
        const string name = "王小明", card = "110101200001011234";
        w.Server.Identities[(name, card)] = true;
        var o = w.Server.Options;

        Assert.Equal(0, Verify(name, card));
        DBIdentity.I.setNameAndCard(name, card);
        bool? ok = null;
        AccountManager.instance.LoginDetect(o.TestUserName, o.TestUserPassword, r => ok = r);
        w.Until(() => ok is not null);
        int dates = 0;
        AccountManager.instance.RequestRealTime(() => dates++);
        w.Until(() => dates > 0);
        LogEvent.I.Init();
        LogEventLogin.Init(null);
        LogEvent.I.Level_Start(false);
        // Closed before the files are read, so that the events of this run are in them.
        AnalyticsSinks.Close();

        var analytics = string.Join('\n', Directory.GetFiles(Path.Combine(w.Folder, "analytics")).Select(File.ReadAllText));
        // Shows that events were written; without it, an analytics record with nothing in it would
        // pass the search below.
        Assert.Contains("Level_Start", analytics);
        var logged = string.Join('\n', log.Lines.Select(l => l.Message));
        // 20000101 is the birth date inside the card number, its digits 7 to 14, so a leaked part
        // of the card is caught as well.
        string[] secrets = [name, card, "20000101", DB.IdentityData.Token1, o.TestUserPassword, o.ClientSecret, o.IdentitySecretKey,
            o.CommonServiceToken, DeviceInfo.UniqueId, w.Server.BaseAddress.Authority];
        foreach (var secret in secrets)
        {
            // A secret that was left unset, such as a token the login did not fill, would make the
            // search meaningless.
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(secret, logged);
            Assert.DoesNotContain(secret, analytics);
        }
    }
}
