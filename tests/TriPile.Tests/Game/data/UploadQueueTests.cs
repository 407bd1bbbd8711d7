/*
 * Follows a saved change from the table's setter to the server. After a login, changes gather for
 * a short delay and become a packet in a queue that is stored per user and table. One packet per
 * table is posted at a time; code 1 in the reply removes it, and other replies or silence keep it
 * for a retry. Delays and replies are handled on frames, so nothing moves until fx.Run steps the
 * host. The fake server records each call and leaves it open until the test answers it.
 */
using System.Text.Json;
using TriPile.Data;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data;

/// <summary>The upload queue against a fake server on a frame clock stepped by hand.</summary>
public sealed class UploadQueueTests : IDisposable
{
    const string Url = "https://data.example.test/data";
    readonly TableFixture fx = new();
    FakePlayerDataHttp server = new();

    /// <summary>
    /// Creates the host before any login, because the delays of the queue need its frame clock.
    /// </summary>
    public UploadQueueTests() => _ = fx.Host;

    public void Dispose() => fx.Dispose();

    static AssembleDB<User> UserDb => (AssembleDB<User>)DB.User.Ass!;

    /// <summary>Logs in as <paramref name="user"/> and loads, answering the snapshot request with <paramref name="snapshot"/>.</summary>
    void LogInAndLoad(string user, string snapshot = FakePlayerDataHttp.Refused)
    {
        // A new fake for each login, so Calls and Posts count only what was sent since then.
        server = new FakePlayerDataHttp();
        DataManager.I.Http = server;
        // The endpoint has to be set before LoadData, which otherwise loads locally and sends no
        // GET. A Restart resets DataManager, so both are set again at each login.
        Assert.True(DataManager.I.SetUrl(Url));
        DataManager.I.Logined("tok-" + user, user);
        DataManager.I.LoadData();
        // The snapshot request must be the only open call, even when packets from an earlier run
        // are stored: uploads wait for its answer.
        var get = Assert.Single(server.Open);
        Assert.Equal("GET", get.Method);
        get.Answer(snapshot);
        // The answer is taken up on a frame. A refused snapshot leaves the local values in place
        // and lets the uploads begin.
        fx.Run(0.05f);
    }

    /// <summary>
    /// Body keys have the form User.maxlv, so the quoted prefix with its dot picks out the packets
    /// of one table.
    /// </summary>
    List<FakePlayerDataHttp.Call> Posts(string table) =>
        server.Calls.Where(c => c.Method == "POST" && c.Body.Contains($"\"{table}.")).ToList();

    static Dictionary<string, JsonElement> Body(FakePlayerDataHttp.Call c) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(c.Body)!;

    /// <summary>
    /// The user is part of the key, which keeps one player's packets out of another player's
    /// session on the same device.
    /// </summary>
    string StoredQueue(string user, string table) => fx.Store.GetString($"DispatchQueueStorage.{user}.{table}", "<absent>");

    [Fact]
    public void BurstsMergeAndFailedPacketsAreRetriedInOrderUntilTheServerTakesThem()
    {
        LogInAndLoad("u1");
        DB.User.Maxlv = 1;
        fx.Run(0.05f);
        // Comes 0.05 s after the first save, inside the gathering delay, so a single packet goes
        // out and carries just the 2.
        DB.User.Maxlv = 2;
        fx.Run(0.1f);
        var first = Assert.Single(Posts("User"));
        Assert.Equal(2, Body(first)["User.maxlv"].GetInt32());
        Assert.Single(Body(first));
        Assert.Equal("Bearer tok-u1", first.Header("Authorization"));
        Assert.Equal("application/json", first.Header("Content-Type"));
        Assert.Equal(Url, first.Url);

        // While the first packet is with the server, later saves gather in a second packet.
        DB.User.Newlv = 5;
        fx.Run(0.2f);
        DB.User.Newlv = 6;
        DB.User.AdFree = true;
        fx.Run(0.2f);
        // One packet is with the server and one waits. The later 6 replaced the 5 in the waiting
        // packet and adFree joined it, so there is no third.
        Assert.Equal(2, UserDb.QueuedPackets.Count);
        Assert.Equal(2, JsonSerializer.Deserialize<JsonElement[]>(StoredQueue("u1", "User"))!.Length);

        first.Answer(FakePlayerDataHttp.Refused); // code 0 is a failure
        // After 9.8 s there is still no retry; the 0.6 s that follow carry the time past ten
        // seconds, and it goes out.
        fx.Run(9.8f, 0.2f);
        Assert.Single(Posts("User"));
        fx.Run(0.6f, 0.2f);
        var retry = Posts("User")[1];
        // The retry repeats the packet unchanged and mixes in none of the later saves, which keeps
        // the order in which the server sees them.
        Assert.Equal(first.Body, retry.Body);

        retry.Answer(FakePlayerDataHttp.Ok);
        fx.Run(0.05f);
        var second = Posts("User")[2];
        Assert.Equal(6, Body(second)["User.newlv"].GetInt32());
        Assert.True(Body(second)["User.adFree"].GetBoolean()); // flags go up as JSON booleans
        second.Answer(FakePlayerDataHttp.Ok);
        fx.Run(0.05f);
        Assert.Empty(UserDb.QueuedPackets);
        Assert.Equal("[]", StoredQueue("u1", "User"));
        Assert.Equal(3, Posts("User").Count);
    }

    [Fact]
    public void StoredPacketsWaitForTheirOwnUserAcrossRestarts()
    {
        LogInAndLoad("u1");
        DB.User.Maxlv = 1;
        fx.Run(0.2f);
        DB.User.Maxlv = 2;
        fx.Run(0.2f); // the first is in flight and never answered; the second waits
        // Logging out ends the sending but keeps both packets, including the one already posted,
        // since no answer has confirmed it.
        DataManager.I.Logout();
        fx.Run(0.05f);

        fx.Restart();
        LogInAndLoad("u2");
        DB.Account.Name = "other player"; // u2's own changes go out; u1's packets stay where they are
        fx.Run(0.2f);
        Assert.Empty(Posts("User"));
        Assert.Single(Posts("Account"));
        Assert.Equal(2, JsonSerializer.Deserialize<JsonElement[]>(StoredQueue("u1", "User"))!.Length);
        DataManager.I.Logout();
        fx.Run(0.05f);

        fx.Restart();
        LogInAndLoad("u1");
        // The unanswered packet is sent again first, with maxlv 1. The one with 2 follows only
        // after the reply, so the newer value ends up last on the server.
        var p1 = Assert.Single(Posts("User"));
        Assert.Equal(1, Body(p1)["User.maxlv"].GetInt32());
        p1.Answer(FakePlayerDataHttp.Ok);
        fx.Run(0.05f);
        var p2 = Posts("User")[1];
        Assert.Equal(2, Body(p2)["User.maxlv"].GetInt32());
    }

    [Fact]
    public void ASnapshotReplacesOnlyTheMembersItCarriesAndPendingChangesLieOverIt()
    {
        DB.User.BgNow = "bg3.png";          // saved before any login
        DB.House3DTask.CompleteTaskIDs.Add(4);
        DB.Chest.IdLv = 6;
        LogInAndLoad("u1");
        DB.User.SetLvTimeData("3", new LvTime { timeOutFailedCount = 2, eachGroupTime = 1.5f });
        // A new bag holds 3 hints, so the queued value is the total of 5 and not the change of 2.
        DB.Bag.Modify(PropID.Hint, 2);
        fx.Run(0.2f); // posted, never answered
        DataManager.I.Logout();
        fx.Run(0.05f);

        fx.Restart();
        // Carries a single map entry, 12, and a lower hint count than the one queued, so a queued
        // change that got lost would be visible.
        LogInAndLoad("u1", """
            {"code":1,"data":{
              "User":{"maxlv":9,"lvTimeData":{"12":{"timeOutFailedCount":1,"eachGroupTime":3}}},
              "Chest":{"num":4},
              "Bag":{"prop":{"Hint":1,"Money":70}}}}
            """);
        Assert.Equal(9, DB.User.Maxlv);
        Assert.Equal("bg3.png", DB.User.BgNow);                        // the snapshot lacks it: local value stays
        Assert.Equal([4], DB.House3DTask.CompleteTaskIDs.Get());        // table absent from the snapshot
        Assert.Equal((4, 6), (DB.Chest.Num, DB.Chest.IdLv));
        Assert.Equal(["12", "3"], DB.User.LvTimeData.Keys.Order());     // the queued entry laid over the server's map
        Assert.Equal(5, DB.Bag.GetProp(PropID.Hint));                   // queued count beats the server's
        Assert.Equal(70, DB.Bag.GetProp(PropID.Money));
        Assert.Equal(5, DB.Bag.GetProp(PropID.Energy));                 // never uploaded, so not in the server's map

        var merged = JsonDocument.Parse(DB.Synthetic.Ass!.GetRemoteDataToString("{}")).RootElement;
        Assert.Equal(JsonValueKind.Object, merged.ValueKind);
        // The queued entry is laid over whatever JSON is passed in. This text has no lvTimeData,
        // so the object around entry 3 has to be created.
        var overlay = JsonDocument.Parse(UserDb.GetRemoteDataToString("""{"maxlv":1}""")).RootElement;
        Assert.Equal(1.5, overlay.GetProperty("lvTimeData").GetProperty("3").GetProperty("eachGroupTime").GetDouble());
    }

    [Fact]
    public void UploadsCarryInventoryCountsAndLogsCarryNoPersonalValues()
    {
        using var log = new LogCapture();
        LogInAndLoad("u1");
        DB.Bag.Modify(PropID.Hint, 2);
        DB.IdentityData.ID_Card = "11010119900307777X";
        DB.IdentityData.RealName = "张小明";
        DB.IdentityData.Token1 = "tok-secret-555";
        DB.IdentityData.PassWrod = "Pass-Plain-888";
        fx.Run(0.2f);

        var bag = Assert.Single(Posts("Bag"));
        // The upload carries the resulting count, 3 plus 2, so sending the packet twice cannot add
        // the hints twice.
        Assert.Equal(5, Body(bag)["Bag.prop.Hint"].GetInt32());
        var identity = Body(Assert.Single(Posts("IdentityData")));
        // The password is saved on the device only, while the token does go up, in its protected
        // form.
        Assert.False(identity.ContainsKey("IdentityData.passWrod"));
        Assert.StartsWith("enc1:", identity["IdentityData.token1"].GetString());
        Assert.DoesNotContain("Pass-Plain-888", string.Concat(server.Calls.Select(c => c.Body)));

        // The reply repeats an ID number on purpose, since text from the server must not reach the
        // log either. ToList keeps the loop independent of changes to Open.
        foreach (var c in server.Open.ToList()) c.Answer("""{"code":1,"msg":"saved 11010119900307777X"}""");
        fx.Run(0.05f);
        var all = string.Join("\n", log.Lines.Select(l => l.Message));
        // Shows that the log did cover this table, so the checks below cannot pass just because
        // nothing was logged.
        Assert.Contains("IdentityData", all);
        foreach (var secret in new[] { "11010119900307777X", "张小明", "tok-secret-555", "Pass-Plain-888", "tok-u1" })
            Assert.DoesNotContain(secret, all);
    }

    [Fact]
    public void ALoopStoppedByLogoutStartsAgainAtTheNextLogin()
    {
        LogInAndLoad("u1");
        DB.User.Maxlv = 3;
        fx.Run(0.2f);
        Posts("User")[0].Answer(null); // no response: a retry is pending
        fx.Run(0.05f);
        DataManager.I.Logout();
        // 12 s is longer than the retry wait of about ten, so a loop still alive after the logout
        // would have posted a second time.
        fx.Run(12f, 0.5f);
        Assert.Single(Posts("User"));

        LogInAndLoad("u1");
        Assert.Single(Posts("User")); // the new fake has seen the packet again
    }

    /// <summary>
    /// Covers plain http, another scheme, a path without a host and an empty text. A refusal leaves
    /// urlHot null and does not stop a later valid address from being taken.
    /// </summary>
    [Theory]
    [InlineData("http://data.example.test/data")]
    [InlineData("ftp://data.example.test/")]
    [InlineData("/data")]
    [InlineData("")]
    public void OnlyHttpsEndpointsAreTaken(string url)
    {
        Assert.False(DataManager.I.SetUrl(url));
        Assert.Null(DataManager.I.urlHot);
        Assert.True(DataManager.I.SetUrl(Url));
    }

    [Fact]
    public void TheHttpClientRefusesPlainAddressesAndAnswersOnTheMainThread()
    {
        // Starts as a text and not as null, because null is the reply expected for a refused
        // address and must differ from no reply yet.
        string? reply = "unset";
        int thread = -1;
        new HttpPlayerDataClient().Post("http://data.example.test/data", [], [], text => { reply = text; thread = Environment.CurrentManagedThreadId; });
        Assert.Equal("unset", reply); // never inside the call
        fx.Run(0.05f);
        Assert.Null(reply);
        // Callbacks change tables and the queue, so they have to run on the thread that steps the
        // frames.
        Assert.Equal(fx.Host.MainThreadId, thread);
    }

    [Fact]
    public void WithoutAnEndpointNothingIsSentAndLoadingIsLocal()
    {
        DB.User.Maxlv = 4;
        fx.Restart();
        DataManager.I.Http = server;
        DataManager.I.Logined("tok", "u1");
        DataManager.I.LoadData();
        Assert.Equal(4, DB.User.Maxlv);
        DB.User.Maxlv = 5;
        // 11 s is enough for both the gathering delay and a retry to come due, so an empty call
        // list means that sending was held back. The packet stays queued.
        fx.Run(11f, 0.5f);
        Assert.Empty(server.Calls);
        Assert.Single(UserDb.QueuedPackets);
    }
}
