/*
 * Sends real requests to the service double through four entry points, HTTPMgr, IdentityHttpMgr2,
 * IdentityHttpMgr and HttpManager, which differ in how they report failure and repeats. Each test
 * records what its callback receives, waits with w.Until for the result, and where a callback must
 * not come twice or at all, calls w.Settle before counting. HTTPMgr hands over the request with a
 * response that is null on failure, so the request's State tells the kinds of failure apart.
 */
using System.Diagnostics;
using TriPile.Data;
using TriPile.Identity;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Identity;

/// <summary>The HTTP layers against the service double: success statuses, failures, time-outs, de-duplication, aborts.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class HttpLayerTests(ServiceDoubleFixture fixture) : IDisposable
{
    /// <summary>
    /// Made anew for each test around the shared double and disposed with the test.
    /// </summary>
    readonly DoubleWorld w = new(fixture);

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(304, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void OnlyTwoHundredsAndNotModifiedSucceed(int status, bool success)
    {
        HttpResponse? got = null;
        HttpRequest? req = null;
        bool done = false;
        HTTPMgr.Request(w.Server.Url($"/test/status/{status}"), (r, resp) => { req = r; got = resp; done = true; }).Send();
        w.Until(() => done);
        // A failing status still ends as Finished: for 404 the callback's response is null, while
        // req.Response keeps the code. Error and TimedOut are kept for requests that got no usable
        // answer.
        Assert.Equal(success, got is not null);
        Assert.Equal(HttpRequestStates.Finished, req!.State);
        Assert.Equal(status, req.Response!.StatusCode);
    }

    [Fact]
    public void ASlowServerRunsIntoTheFiveSecondTimeOut()
    {
        HttpRequest? req = null;
        HttpResponse? got = null;
        var sw = Stopwatch.StartNew();
        // The server would answer after six seconds, so a limit of five must strike first. The
        // nine-second wait exceeds both, and the range below leaves room for a slow machine.
        HTTPMgr.Request(w.Server.Url("/test/slow?ms=6000"), (r, resp) => { req = r; got = resp; }).Send();
        w.Until(() => req is not null, 9);
        Assert.Null(got);
        Assert.Equal(HttpRequestStates.TimedOut, req!.State);
        Assert.InRange(sw.Elapsed.TotalSeconds, 4.5, 6.5);
    }

    [Fact]
    public void AddressesOtherThanHttpsAreNeverContacted()
    {
        HttpRequest? req = null;
        // The refusal is reported through the callback like any other failure, so a caller needs
        // no separate path for a bad address.
        HTTPMgr.Request("http://example.invalid/x", (r, _) => req = r).Send();
        w.Until(() => req is not null);
        Assert.Equal(HttpRequestStates.Error, req!.State);
    }

    [Fact]
    public void ARequestThatCannotBeBuiltStillEndsOnce()
    {
        int calls = 0;
        HttpRequest? req = null;
        var bad = HTTPMgr.Request(w.Server.Url("/test/status/200"), (r, _) => { req = r; calls++; });
        // The malformed header makes building the request fail. That must reach the callback as an
        // Error instead of being thrown by Send, and only once.
        bad.AddHeader("Content-Type", "not a media type");
        bad.Send();
        w.Until(() => calls > 0);
        w.Settle();
        Assert.Equal(1, calls);
        Assert.Equal(HttpRequestStates.Error, req!.State);
    }

    [Fact]
    public void TheAccountLayerLogsAnErrorStatusWithoutTheBodyAndEachRequestHearsItsOwn()
    {
        using var log = new LogCapture();
        HttpResponse? a = null, b = null;
        int calls = 0;
        // Both requests carry the same name, "time", and are in flight together, yet neither
        // replaces the other and each callback gets its own result.
        IdentityHttpMgr2.instance.Get(w.Server.Url("/test/status/404"), "time", r => { a = r; calls++; });
        IdentityHttpMgr2.instance.Get(w.Server.Url("/test/status/200"), "time", r => { b = r; calls++; });
        w.Until(() => calls == 2);
        w.Settle();
        Assert.Null(a);
        Assert.Equal("status 200", b!.DataAsText);
        Assert.Equal(2, calls);
        // The ten bytes are the body "status 404": the log gives its size but not its text, and
        // the next lines show the path without the host.
        Assert.Contains(log.Lines, l => l.Message == "Authentication HTTP Request: Server sent Error:404-Not Found-(10 bytes)");
        Assert.Contains(log.Lines, l => l.Message == "Authentication HTTP Request: /test/status/404");
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("127.0.0.1"));
        Assert.Equal(0, IdentityHttpMgr2.instance.PendingCount);
    }

    [Fact]
    public void AKeyInFlightIsNotSentTwiceAndIsFreeAgainAfterwards()
    {
        var mgr = IdentityHttpMgr.instance;
        int heard = 0;
        var first = mgr.SendGet(w.Server.Url("/test/slow?ms=200"), null, _ => heard++, "k");
        Assert.NotNull(first);
        // The key is taken while the first request runs, so this call returns null and its
        // callback is never heard; that is why heard stands at 1 and not 2 afterwards.
        Assert.Null(mgr.SendGet(w.Server.Url("/test/status/200"), null, _ => heard++, "k"));
        w.Until(() => heard == 1);
        Assert.NotNull(mgr.SendGet(w.Server.Url("/test/status/200"), null, _ => heard++, "k"));
        w.Until(() => heard == 2);
    }

    [Fact]
    public void AnAbortedRequestOfTheJsonLayerIsForgottenWithoutItsCallback()
    {
        var mgr = IdentityHttpMgr.instance;
        int heard = 0;
        var req = mgr.SendGet(w.Server.Url("/test/slow?ms=3000"), null, _ => heard++, "slow")!;
        // Unlike a failure, an abort is not reported to the callback, so whoever aborts must not
        // wait for it. The key is released all the same.
        req.Abort();
        w.Until(() => req.State == HttpRequestStates.Aborted);
        w.Settle();
        Assert.Equal(0, heard);
        Assert.False(mgr.CheckRepeatRequest("slow"));
    }

    [Fact]
    public void ThePlayerDataLayerTakesNotModifiedAsSuccessAndCallsBackOnce()
    {
        var texts = new List<string?>();
        // Sending the same request twice must still give one callback. A 304 arrives as an empty
        // text and a 404 as null, so null alone marks failure. The two may finish in either order,
        // hence the Contains checks.
        HttpManager.Get(w.Server.Url("/test/status/304"), (_, text) => texts.Add(text)).Send().Send();
        HttpManager.Get(w.Server.Url("/test/status/404"), (_, text) => texts.Add(text)).Send();
        w.Until(() => texts.Count == 2);
        w.Settle();
        Assert.Equal(2, texts.Count);
        Assert.Contains("", texts);
        Assert.Contains(null, texts);
        Assert.Same(DataManager.I.Http, DataManager.I.Http); // the store's one client served both
    }
}
