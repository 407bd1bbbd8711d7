/*
 * Drives the play gate through StartCheck and CheckVerify and reads the result from the names
 * gathered in Continued, the gate's state and the panels IdentityUIMgr can find. A test puts the
 * card and the clock in place before it starts a check, because the gate judges the player by
 * both, and then steps frames so that dialogs and clock can move. The first class sets the clock
 * by hand. The second takes the date from a service double and makes that request fail, so its
 * waits depend on real time as well as on frames.
 */
using System.Diagnostics;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Identity;
using TriPile.Services;
using TriPile.Tests.Game.UI.Startup;

namespace TriPile.Tests.Game.Identity.Gate;

/// <summary>The anti-addiction gate: who passes at once, who is asked for a card, and how a minor's window closes.</summary>
public sealed class IdentityGateTests : StartupFixture
{
    /// <summary>
    /// Digits 7 to 14 hold the birth date, here 19491231, which makes the holder 74 on the 2024
    /// clocks used below.
    /// </summary>
    public const string AdultCard = "11010519491231002X";   // born 1949-12-31
    /// <summary>
    /// The birth date 20100601 makes the holder 13 in May 2024. The offline tests use this card
    /// too.
    /// </summary>
    public const string MinorCard = "440301201006014565";   // born 2010-06-01

    /// <summary>
    /// xUnit builds a new instance for each test, so the tables are loaded before every test body.
    /// </summary>
    public IdentityGateTests() => Tables();

    static IdentityManager Gate => IdentityManager.ins;

    /// <summary>
    /// Writes the card straight into the stored data without going through the dialog, so the gate
    /// has to work out from the card whether the player is verified and adult.
    /// </summary>
    static void Player(string card, DateTime clock)
    {
        DB.IdentityData.ID_Card = card;
        DBIdentity.I.realTime = clock;
    }

    IdentityPopDialog? Notice => IdentityUIMgr.Instance?.FindPanel<IdentityPopDialog>();

    [Fact]
    public void WithVerificationOffOrForAVerifiedAdultPlayGoesOnAtOnceAndNothingIsCounted()
    {
        GGameConfig.needIdentityVerify = false;
        // No Step follows before the assertion: with the switch off the continuation must run
        // inside StartCheck itself.
        Gate.StartCheck(Continuation("off"), true);
        Assert.Equal(["off"], Continued);
        Assert.Null(IdentityUIMgr.Instance!.FindPanel<IdentityVerifyDialog>());

        GGameConfig.needIdentityVerify = true;
        var clock = new DateTime(2024, 5, 15, 10, 0, 0); // a Wednesday morning: outside any window
        Player(AdultCard, clock);
        Gate.StartCheck(Continuation("adult"), true);
        // Three seconds would visibly move a running clock, so the unchanged time below proves
        // that nothing is counted for an adult.
        Seconds(3);

        Assert.Equal(["off", "adult"], Continued);
        Assert.Equal(IdentityState.Lock, Gate.state);
        Assert.Equal(clock, DBIdentity.I.realTime); // an adult's clock does not move
        Assert.Null(Notice);
    }

    [Fact]
    public void AMinorPlaysOnAtSaturday205958AndIsStoppedAboutTwoSecondsLater()
    {
        // The window closes at 21:00:00. After 1.2 seconds the clock stands near 20:59:59, still
        // inside; after 2.4 seconds it has passed the hour and the notice must be up.
        Player(MinorCard, new DateTime(2024, 5, 11, 20, 59, 58));
        Gate.StartCheck(Continuation("play"), false);

        Assert.Equal(["play"], Continued);
        Assert.Equal(IdentityState.Time, Gate.state);
        Seconds(1.2f);
        Assert.Null(Notice);

        Seconds(1.2f);
        Assert.NotNull(Notice);
        Assert.Equal(Text(IdentityManager.OutsideHoursText), Notice!.contens.Text);
        Assert.Equal(IdentityState.Lock, Gate.state);
        var stopped = DBIdentity.I.realTime;
        // The clock moves in steps, so the stopping time is checked as a range: at or after the
        // hour, but less than two seconds past it.
        Assert.True(stopped >= new DateTime(2024, 5, 11, 21, 0, 0) && stopped < new DateTime(2024, 5, 11, 21, 0, 2), stopped.ToString("O"));
        Seconds(3);
        Assert.Equal(stopped, DBIdentity.I.realTime); // no more counting

        Tap("quitBtn");
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void LeavingTheGameDoesNotStopAMinorsClock()
    {
        Player(MinorCard, new DateTime(2024, 5, 10, 20, 50, 0)); // Friday, inside the window
        Gate.StartCheck(Continuation("play"), false);
        Seconds(1);

        Host.SetAppPaused(true);
        // 20:50:00 plus one second of play plus 600 seconds away gives 21:00:01, just past
        // closing. Without the time away the clock would still be inside the window and no notice
        // would appear.
        Away(600); // ten minutes in the background
        Host.SetAppPaused(false);
        Step(2);

        Assert.True(DBIdentity.I.realTime >= new DateTime(2024, 5, 10, 21, 0, 0), DBIdentity.I.realTime.ToString("O"));
        Assert.NotNull(Notice);
    }

    [Fact]
    public void AnUnverifiedPlayerWhoClosesTheDialogGoesOnUnverifiedAndIsNeverBlocked()
    {
        // Wednesday morning lies outside the window. A verified minor would be stopped here, which
        // is what makes the missing notice at the end meaningful.
        DBIdentity.I.realTime = new DateTime(2024, 5, 15, 10, 0, 0);
        Gate.StartCheck(Continuation("next"), true);
        Step();
        Assert.Empty(Continued); // waits for the dialog
        var dialog = IdentityUIMgr.Instance!.FindPanel<IdentityVerifyDialog>()!;

        Tap("btnClose");
        // The reference was taken before the tap because FindPanel no longer returns a closed
        // dialog. The second close must not run the continuation again.
        dialog.OnClickClose(); // a second close finds it gone
        Seconds(3);

        Assert.Equal(["next"], Continued);
        Assert.Null(IdentityUIMgr.Instance.FindPanel<IdentityVerifyDialog>());
        Assert.Equal("", DB.IdentityData.ID_Card);
        Assert.Equal(IdentityState.Time, Gate.state);
        Assert.True(DBIdentity.I.realTime > new DateTime(2024, 5, 15, 10, 0, 2)); // counted
        Assert.Null(Notice);
    }

    [Fact]
    public void ASecondCheckReplacesAContinuationStillWaiting()
    {
        // Both checks start before the dialog is answered. Closing it once must run the later
        // continuation and drop the earlier one.
        Gate.StartCheck(Continuation("first"), true);
        Gate.StartCheck(Continuation("second"), true);
        Step();
        Tap("btnClose");

        Assert.Equal(["second"], Continued);
    }

    [Fact]
    public void TheMenusCheckAsksOnlyFromTheUnlockLevelOn()
    {
        // The limit is inclusive: level 4 against 5 opens nothing, level 5 opens the dialog.
        cf_const.unLockAntiAddictionLv = 5;
        DB.User.Maxlv = 4;
        Gate.CheckVerify();
        Step();
        Assert.Null(IdentityUIMgr.Instance!.FindPanel<IdentityVerifyDialog>());

        DB.User.Maxlv = 5;
        Gate.CheckVerify();
        Step();
        Assert.NotNull(IdentityUIMgr.Instance.FindPanel<IdentityVerifyDialog>());
    }
}

/// <summary>The gate waiting for the server date through the retry panel while the account service fails.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class IdentityGateOfflineTests : StartupFixture
{
    readonly ServiceDoubleFixture fixture;

    public IdentityGateOfflineTests(ServiceDoubleFixture fixture)
    {
        this.fixture = fixture;
        Tables();
        // The double is shared by the tests of this collection, so earlier requests are cleared to
        // let DateRequests count from zero.
        fixture.Server.ClearRequests();
        fixture.Server.DateReplyOverride = null;
        ServiceSettings.Current = new ServiceSettings(fixture.Server.GameSettings());
    }

    public override void Dispose()
    {
        // Undone here even when a test fails half-way, since the next user of the shared double
        // would otherwise still get the error status.
        fixture.Server.DateFailStatus = null;
        base.Dispose();
    }

    /// <summary>
    /// The service answers in real time while the game moves only on Step, so the loop needs both.
    /// The short sleep lets the server's threads work, and after ten seconds the wait fails instead
    /// of hanging.
    /// </summary>
    void Until(Func<bool> done)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > 10) throw new TimeoutException("the condition did not hold in time");
            Step();
            Thread.Sleep(1);
        }
    }

    int DateRequests => fixture.Server.Requests.Count(r => r.Path.EndsWith("/GetDateStatus", StringComparison.Ordinal));

    IdentityRequestFail? RetryPanel => IdentityUIMgr.Instance?.FindPanel<IdentityRequestFail>();

    [Fact]
    public void AMinorWaitsBehindTheRetryPanelUntilARetrySucceeds()
    {
        DB.IdentityData.ID_Card = IdentityGateTests.MinorCard;
        fixture.Server.DateFailStatus = 503;
        IdentityManager.ins.StartCheck(Continuation("play"), true);

        Until(() => RetryPanel is not null);
        Assert.Empty(Continued);
        Tap("retryBtn");
        // Asking for the second request as well as the panel keeps the wait from ending on the
        // panel left by the first failure.
        Until(() => DateRequests == 2 && RetryPanel is not null);
        Assert.Empty(Continued);

        fixture.Server.DateFailStatus = null; // the network is back; the double's date is Friday 2024-05-17 20:10
        Tap("retryBtn");
        Until(() => Continued.Count > 0);

        Assert.Equal(["play"], Continued);
        Assert.Equal(3, DateRequests);
        Assert.Null(RetryPanel);
        // 20:10 on a Friday is inside the window, so the minor passes as soon as the date arrives.
        Assert.Equal(new DateTime(2024, 5, 17, 20, 10, 0), DBIdentity.I.realTime);
    }
}
