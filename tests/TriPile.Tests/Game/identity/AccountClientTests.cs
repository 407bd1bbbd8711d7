/*
 * Runs AccountManager against a local service double and checks what it sends, what it stores and
 * how often it calls back. A test sets the double's reply, starts a request, waits with w.Until
 * for the callback and then reads DB, DBIdentity or the requests the double recorded. w.Settle
 * follows where a late second callback or an unwanted request would have to show up.
 * ServiceSettings.Current and the AccountManager hooks are static, so a test sets them before it
 * makes the request.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using TriPile.Data;
using TriPile.Identity;
using TriPile.Services;

namespace TriPile.Tests.Game.Identity;

/// <summary>The account client against the double: the server date with its retry, the token logins and the player data.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class AccountClientTests(ServiceDoubleFixture fixture) : IDisposable
{
    readonly DoubleWorld w = new(fixture);

    public void Dispose() => w.Dispose();

    static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns how often the callback ran. Until stops at the first call and Settle leaves time for
    /// another, so the callers' check for 1 also rules out a double callback.
    /// </summary>
    int RequestDate()
    {
        int calls = 0;
        AccountManager.instance.RequestRealTime(() => calls++);
        w.Until(() => calls > 0);
        w.Settle();
        return calls;
    }

    [Theory]
    [InlineData("2024-05-17 20:10:00", "0", false, true)]
    [InlineData("2024-05-16 20:10:00", "1", true, true)]
    [InlineData("2024/5/16 9:05:00", "0", false, false)]
    public void TheServerDateSetsTheIdentityClock(string date, string status, bool holiday, bool inWindow)
    {
        // Status 1 marks a holiday. At 20:10 game time is open on a Friday with status 0 and on a
        // Thursday with status 1; on a Thursday at 9:05 with status 0 it is closed. The last row
        // also sends the date with slashes and without leading zeros.
        w.Server.ServerDate = date;
        w.Server.DateStatus = status;
        Assert.Equal(1, RequestDate());
        Assert.Equal(holiday, DBIdentity.I.isHoliday);
        Assert.Equal(inWindow, IdentityDataManager.IsGameTime());
        // Single also fails when the date was asked for twice.
        var seen = w.Server.Requests.Single(r => r.Path == "/common/GetDateStatus");
        Assert.Equal(w.Server.Options.CommonServiceToken, seen.Headers["commonservicetoken"]);
    }

    [Theory]
    [InlineData("""{"code":0,"data":{"date":"2024-05-17 20:10:00","status":"0"}}""", true)] // only data is read
    [InlineData("""{"code":1,"data":{"date":"next friday","status":"0"}}""", false)]
    [InlineData("""{"code":1}""", false)]
    [InlineData("not json", false)]
    public void AnUnreadableDateGoesOnWithTheClockAsItIs(string reply, bool taken)
    {
        // Kept for the rows with an unreadable reply, where the clock must still hold this value.
        // The callback runs once in either case, so a bad reply doesn't hold up the caller.
        var before = DBIdentity.I.realTime;
        w.Server.DateReplyOverride = reply;
        Assert.Equal(1, RequestDate());
        Assert.Equal(taken ? At("2024-05-17 20:10:00") : before, DBIdentity.I.realTime);
    }

    [Fact]
    public void AFailedRequestOpensTheRetryPanelWhoseRetryAsksAgain()
    {
        Action? retry = null;
        // The hook receives the retry action in place of a panel; the test keeps it and calls it
        // later as the player would.
        AccountManager.ShowRequestFail = r => retry = r;
        w.Server.DateFailStatus = 500;
        int calls = 0;
        AccountManager.instance.RequestRealTime(() => calls++);
        w.Until(() => retry is not null);
        Assert.Equal(0, calls); // the gate waits

        // The double answers normally again. The retry repeats the request with the callback given
        // at the start, so calls goes from 0 to 1 and no new callback is passed in.
        w.Server.DateFailStatus = null;
        w.Server.ServerDate = "2024-05-18 20:30:00";
        retry!();
        w.Until(() => calls > 0);
        w.Settle();
        Assert.Equal(1, calls);
        Assert.Equal(At("2024-05-18 20:30:00"), DBIdentity.I.realTime);
    }

    [Fact]
    public void WithoutAnAccountHostTheDateRequestGoesOnAtOnce()
    {
        // Empty settings name no account host. The callback then runs inside RequestRealTime
        // itself, which is why nothing is awaited before the check.
        ServiceSettings.Current = new ServiceSettings();
        int calls = 0;
        AccountManager.instance.RequestRealTime(() => calls++);
        Assert.Equal(1, calls);
        Assert.Empty(w.Server.Requests);
    }

    [Fact]
    public void AnAccountLoginSendsTheFormInOrderAndLogsTheStoreIn()
    {
        var o = w.Server.Options;
        DB.IdentityData.RealName = "张三";
        DB.IdentityData.ID_Card = "110101201001011234";
        bool? result = null;
        int replies = 0;
        // onLoginReplied is a separate hook beside the login's own callback, and it too must run
        // just once.
        AccountManager.onLoginReplied = () => replies++;
        AccountManager.instance.LoginDetect(o.TestUserName, o.TestUserPassword, ok => result = ok);
        w.Until(() => result is not null);

        Assert.True(result);
        Assert.Equal(1, replies);
        // The body is compared as text, so the order of the fields counts, and the password must
        // be escaped as EscapeDataString does it. StartsWith leaves open what follows the client
        // secret.
        var form = w.Server.Requests.Single(r => r.Path == "/connect/token").Body;
        Assert.StartsWith($"username={o.TestUserName}&password={Uri.EscapeDataString(o.TestUserPassword)}&grant_type=external&scope=all.full_access" +
                          $"&provider=account&client_id=Quill-CN&client_secret={o.ClientSecret}", form);
        Assert.True(DataManager.I.bLogined);
        Assert.NotEqual("", DB.IdentityData.Token1);
        // The double forms the user id from the login name, so this shows that the id came from
        // the reply.
        Assert.Equal("u-" + o.TestUserName, DB.IdentityData.Userid_s);
        Assert.Contains(w.Server.Requests, r => r.Path == "/data"); // the tables were loaded through the store
        Assert.True(DBIdentity.I.isVerify);
        Assert.Equal("张三", DB.IdentityData.RealName); // the stored name stays
    }

    [Fact]
    public void ARefusedLoginCallsBackFalseAndStoresNothing()
    {
        bool? result = null;
        AccountManager.instance.LoginDetect("abcdef", "wrong", ok => result = ok);
        w.Until(() => result is not null);
        Assert.False(result);
        Assert.Equal("", DB.IdentityData.Token1);
        Assert.False(DataManager.I.bLogined);
    }

    [Fact]
    public void CodesThatSendNothingStillCallBackOnce()
    {
        int calls = 0;
        // The card check reports false through its callback and the save has none here, so one
        // call is expected in total. Settle gives a request time to reach the double before the
        // list is checked for being empty.
        AccountManager.instance.RequestVerIifyIDcard(new C_IDCardData { realName = "x", identityCard = "y" }, (ok, _) => { Assert.False(ok); calls++; });
        AccountManager.instance.SavePlayerData(new C_ServerPlayerData());
        w.Settle();
        Assert.Equal(1, calls);
        Assert.Empty(w.Server.Requests);
    }

    [Fact]
    public void APlayerDataReplyIsCheckedBeforeAnythingIsReset()
    {
        DB.IdentityData.ID_Card = "110101201001011234";
        // The double refuses this token, so no tables come back. The callback still runs once, and
        // the card set above must survive because nothing is reset before the reply has been
        // accepted.
        DB.IdentityData.Token1 = "not-a-token-the-double-knows";
        int calls = 0;
        AccountManager.instance.GetPlayerData(() => calls++);
        w.Until(() => calls > 0);
        w.Settle();
        Assert.Equal(1, calls);
        Assert.Equal("110101201001011234", DB.IdentityData.ID_Card);
    }

    [Fact]
    public void APlayerDataReplyReplacesTheTablesAndClearsTheGuestCard()
    {
        bool? ok = null;
        // Adds a placeholder card to the normal settings. It is the same text that the player
        // table below holds, and that match is what makes the client drop the card.
        ServiceSettings.Current = new ServiceSettings(w.Server.GameSettings().Append(new("guestPlaceholderCard", "000000000000000000")));
        AccountManager.instance.GusetGetInfo(r => ok = r);
        w.Until(() => ok is not null);
        Assert.True(ok);

        // These tables replace what the double holds for the player, so 9 and 12.5 can only come
        // from the reply. 12.5 is exact as a float, so it can be compared without a tolerance.
        w.Server.SetPlayerTable("IdentityData", new JsonObject { ["iD_Card"] = "000000000000000000", ["onlineTime"] = 12.5 });
        w.Server.SetPlayerTable("User", new JsonObject { ["maxlv"] = 9 });
        int calls = 0;
        AccountManager.instance.GetPlayerData(() => calls++);
        w.Until(() => calls > 0);
        Assert.Equal(9, DB.User.Maxlv);
        Assert.Equal(12.5f, DB.IdentityData.OnlineTime);
        Assert.Equal("", DB.IdentityData.ID_Card);
        // The loaded value is also written to the local store, under the table and field name.
        Assert.Equal(9, w.Analytics.Tables.Store.GetInt("User.maxlv"));
    }
}
