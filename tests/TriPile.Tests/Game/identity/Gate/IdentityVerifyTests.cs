/*
 * Checks the real-name step at three depths: the card number rule alone, the dialog with only its
 * local check, and the dialog backed by the service double. The dialog tests share one path: Open
 * starts a gate check with the continuation "gate", which brings up the dialog, then name and
 * number are typed and confirmed. The outcome is read from the toast, the stored card, the reward,
 * the tracked events and Continued. Reward and continuation must come once per successful pass,
 * however often success is reported.
 */
using System.Diagnostics;
using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.Services;
using TriPile.Tests.Game.UI.Startup;

namespace TriPile.Tests.Game.Identity.Gate;

/// <summary>The card number's local check and the real-name dialog's refusals and success.</summary>
public sealed class IdentityVerifyTests : StartupFixture
{
    public IdentityVerifyTests()
    {
        // Consent, tables, word list, reward and clock are all set before any dialog opens. The
        // word list is what lets the forbidden-word row be refused, and the fixed clock is what
        // ages are measured against.
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        Tables();
        WordFilters.Load();
        cf_const.identityVerifyReward = "0|200,10|2";
        DBIdentity.I.realTime = new DateTime(2024, 5, 15, 10, 0, 0);
    }

    /// <summary>
    /// The first row's check character: the weighted sum of its 17 digits is 167, which leaves 2
    /// when divided by 11, and 2 stands for X. The rows also fix the order of the rules: 17 digits
    /// fail as bad format, while the 16-character form gets through the format rule and is refused
    /// for its length.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", IdentityLocalVerify.Valid)]
    [InlineData("310115199001011232", IdentityLocalVerify.Valid)]
    [InlineData("11010519491231002", IdentityLocalVerify.BadFormat)]          // 17 digits
    [InlineData("110105199013010026", IdentityLocalVerify.BadFormat)]         // month 13
    [InlineData("110105199012320021", IdentityLocalVerify.BadFormat)]         // day 32
    [InlineData("11010519491231002x", IdentityLocalVerify.BadFormat)]         // the dialog upper-cases first
    [InlineData("١١٠١٠٥١٩٤٩١٢٣١٠٠٢X", IdentityLocalVerify.BadFormat)]         // digits of another script
    [InlineData("", IdentityLocalVerify.BadFormat)]
    [InlineData("110105491231002X", IdentityLocalVerify.BadLength)]           // the old 16-character form
    [InlineData("990105199001010022", IdentityLocalVerify.BadRegionOrCheck)]  // province 99, right check character
    [InlineData("110105194912310021", IdentityLocalVerify.BadRegionOrCheck)]  // wrong check character
    public void TheLocalCheckReadsFormatLengthProvinceAndCheckCharacter(string number, int expected) =>
        Assert.Equal(expected, IdentityLocalVerify.Verify(number));

    /// <summary>
    /// Works only while no usable card is stored; a verified adult would pass the gate at once and
    /// there would be no dialog to return.
    /// </summary>
    IdentityVerifyDialog Open()
    {
        IdentityManager.ins.StartCheck(Continuation("gate"), true);
        Step();
        return IdentityUIMgr.Instance!.FindPanel<IdentityVerifyDialog>()!;
    }

    /// <summary>
    /// Assigning Text still goes through the input's length limit, so the values used here have to
    /// fit it if they are to arrive whole.
    /// </summary>
    static void Fill(IdentityVerifyDialog d, string name, string number)
    {
        d.inputName.Text = name;
        d.inputNumber.Text = number;
    }

    /// <summary>
    /// Each row carries one fault, so its text number can be tied to a single rule. 277 covers a
    /// missing number or too short a name, 274 the format and 275 the length. 276 is shared by
    /// unacceptable names and by a wrong province or check character.
    /// </summary>
    [Theory]
    [InlineData("张", "11010519491231002X", 277)]       // a one-character name
    [InlineData("张三", "", 277)]
    [InlineData("张a三", "11010519491231002X", 276)]    // a Latin letter
    [InlineData("王八蛋", "11010519491231002X", 276)]   // a forbidden word
    [InlineData("[1:2]王", "11010519491231002X", 276)]  // a code mark counts as typed text, not skipped
    [InlineData("张三", "11010519491231002", 274)]
    [InlineData("张三", "110105199013010026", 274)]
    [InlineData("张三", "110105491231002X", 275)]
    [InlineData("张三", "990105199001010022", 276)]
    [InlineData("张三", "110105194912310021", 276)]
    public void EachRefusalShowsItsTextAndKeepsWhatWasTyped(string name, string number, int text)
    {
        var d = Open();
        Fill(d, name, number);
        Tap("btnYes");

        Assert.Equal(Text(text), Toast);
        Assert.False(d.IsClosed);
        // A refusal leaves the fields, the stored card and the waiting continuation alone, so the
        // player can correct the entry and confirm again.
        Assert.Equal((name, number), (d.inputName.Text, d.inputNumber.Text));
        Assert.Equal("", DB.IdentityData.ID_Card);
        Assert.Empty(Continued);
    }

    [Fact]
    public void WhatIsTypedIsDrawnAsPlainTextAndCapped()
    {
        var d = Open();
        // With rich text off the tags are ordinary characters and count towards NameLimit, so the
        // long text is cut to exactly that length.
        d.inputName.Text = "<color=red>张三</color>张三张三张三张三张三张三张三";
        Assert.False(d.inputName.TextComponent!.RichText);
        Assert.False(d.inputNumber.TextComponent!.RichText);
        Assert.Equal(IdentityVerifyDialog.NameLimit, d.inputName.Text.Length);
        // Twenty characters are typed and the first 18 are kept, which drops the trailing 99.
        d.inputNumber.Text = "11010519491231002X99";
        Assert.Equal("11010519491231002X", d.inputNumber.Text);
    }

    [Fact]
    public void WithoutANetworkNothingIsChecked()
    {
        var d = Open();
        Fill(d, "张三", "11010519491231002X");
        // Name and number are both acceptable, which leaves the missing network as the only reason
        // for the refusal.
        Network.Override(false);
        Tap("btnYes");

        Assert.Equal(Text(IdentityVerifyDialog.TextNoNetwork), Toast);
        Assert.False(d.IsClosed);
    }

    [Fact]
    public void ALowerCaseXPassesAndTheCardIsStoredTheRewardGrantedAndTheGateResumedOnce()
    {
        // Read before the dialog opens so that the reward is measured as a difference and does not
        // depend on the starting amount.
        int gold = DB.Bag.GetProp(PropID.Money);
        var d = Open();
        Fill(d, "张三", "11010519491231002x");
        Tap("btnYes");
        // Long enough for the dialog to finish, yet short of the one second a toast stays up, so
        // Toast can still be read below.
        Seconds(0.2f);

        Assert.True(d.IsClosed);
        Assert.Equal("11010519491231002X", DB.IdentityData.ID_Card);
        Assert.Equal("张三", DB.IdentityData.RealName);
        Assert.True(DBIdentity.I.isVerify && DBIdentity.I.isAdult);
        Assert.Equal("local", DBIdentity.I.data.pi);
        Assert.Equal(Text(IdentityVerifyDialog.TextDone), Toast);
        Assert.Equal(["gate"], Continued);
        Assert.Equal(gold + 200, DB.Bag.GetProp(PropID.Money));
        Assert.Equal(true, Recorder.Tracks.Single(e => e.Name == "Real_Name_Finish")["Type"]);
        Assert.Contains(Recorder.Tracks, e => e.Name == "Real_Name_Open");

        // Calls the success handler directly on the closed dialog. The gold and the single finish
        // event show that the second call grants and reports nothing.
        d.VerIifyIDcard(true); // a late second success
        Assert.Equal(gold + 200, DB.Bag.GetProp(PropID.Money));
        Assert.Single(Recorder.Tracks, e => e.Name == "Real_Name_Finish");
    }

    [Fact]
    public void TheDoneToastLeavesTheRewardDialogsClaimButtonInSight()
    {
        var d = Open();
        Fill(d, "张三", "11010519491231002X");
        Tap("btnYes");
        Step();

        var toast = IdentityUIMgr.Instance!.FindPanel<IdentityTipDialog>()!;
        Assert.Equal(Text(IdentityVerifyDialog.TextDone), Toast);
        // Both rectangles are in world space, so they can be compared although toast and button
        // belong to different panels.
        var claim = Need("receiveBtn").GetComponent<RectTransform>()!.WorldRect;
        var shown = toast.Node.FindDeep("bg")!.GetComponent<RectTransform>()!.WorldRect;
        Assert.False(shown.Overlaps(claim), $"toast {shown} over the claim button {claim}");
    }

    [Fact]
    public void ACardThatNoLongerDecryptsIsAskedForAgainWithoutASecondReward()
    {
        int gold = DB.Bag.GetProp(PropID.Money);
        var d = Open();
        Fill(d, "张三", "11010519491231002X");
        Tap("btnYes");
        Seconds(0.2f);
        Assert.Equal(gold + 200, DB.Bag.GetProp(PropID.Money));

        // What a lost key file leaves: the stored card is there but unreadable, so the next start knows no card.
        Store.SetString("IdentityData.iD_Card", "enc1:" + Convert.ToBase64String(new byte[40]));
        // The resets drop what is held in memory, so the next read has to come from the store with
        // its unreadable card. The tables and the clock are then set up again.
        DB.ResetForTests();
        DataManager.ResetForTests();
        DBIdentity.ResetForTests();
        Tables();
        DBIdentity.I.realTime = new DateTime(2024, 5, 15, 10, 0, 0);
        Assert.Equal("", DB.IdentityData.ID_Card);

        d = Open();
        Fill(d, "张三", "11010519491231002X");
        Tap("btnYes");
        Seconds(0.2f);

        Assert.True(d.IsClosed);
        Assert.True(DBIdentity.I.isVerify);
        Assert.Equal("11010519491231002X", DB.IdentityData.ID_Card);
        // Still 200 above the start, not 400: the grant is remembered apart from the card, so
        // losing the card does not earn it twice.
        Assert.Equal(gold + 200, DB.Bag.GetProp(PropID.Money));
        // Two entries because Open ran twice, once for each start of the game; each check resumed
        // its continuation once.
        Assert.Equal(["gate", "gate"], Continued);
    }

    [Fact]
    public void LeavingFromTheExitPanelQuitsAndGoingBackKeepsTheDialog()
    {
        var d = Open();
        // btnNo only opens the exit panel. Going back must leave the dialog usable, and quitting
        // needs the second button.
        Tap("btnNo");
        Tap("backBtn");
        Step();
        Assert.False(d.IsClosed);
        Assert.False(Host.QuitRequested);

        Tap("btnNo");
        Tap("exitBtn");
        Assert.True(Host.QuitRequested);
        Assert.Contains(Recorder.Tracks, e => e.Name == "Real_Name_Out");
    }
}

/// <summary>The real-name dialog against the double's identity service.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class IdentityRemoteVerifyTests : StartupFixture
{
    readonly ServiceDoubleFixture fixture;

    public IdentityRemoteVerifyTests(ServiceDoubleFixture fixture)
    {
        this.fixture = fixture;
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        Tables();
        WordFilters.Load();
        cf_const.identityVerifyReward = "0|200";
        var settings = fixture.Server.GameSettings();
        settings.Remove("accountHost"); // the server date stays the device's
        ServiceSettings.Current = new ServiceSettings(settings);
        // The double is shared through the collection, so known identities and recorded checks
        // from earlier tests are emptied first; the request count below relies on that.
        fixture.Server.Identities.Clear();
        while (fixture.Server.IdentityChecks.TryDequeue(out _)) { }
        DBIdentity.I.realTime = new DateTime(2024, 5, 15, 10, 0, 0);
    }

    public override void Dispose()
    {
        // The delay would otherwise slow down later tests that use the same double.
        fixture.Server.IdentityDelay = TimeSpan.Zero;
        base.Dispose();
    }

    /// <summary>
    /// Frames are stepped while real time passes, since the service's answer arrives by the wall
    /// clock but the game reacts only on a Step.
    /// </summary>
    void Until(Func<bool> done, double seconds = 10)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the condition did not hold in time");
            Step();
            Thread.Sleep(1);
        }
    }

    IdentityVerifyDialog Open(string name, string card)
    {
        IdentityManager.ins.StartCheck(Continuation("gate"), true);
        Step();
        var d = IdentityUIMgr.Instance!.FindPanel<IdentityVerifyDialog>()!;
        d.inputName.Text = name;
        d.inputNumber.Text = card;
        return d;
    }

    [Fact]
    public void AMatchStoresTheCardAndANoMatchShowsItsText()
    {
        // The number passes the local check, but the double knows no such identity yet, so the
        // refusal comes from the service. The dialog stays open and the same entry succeeds once
        // the identity is added.
        var d = Open("李四", "310115199001011232");
        d.ClickBtnYes();
        Until(() => !d.IsWaiting);
        Assert.Equal(Text(276), Toast);
        Assert.Equal("", DB.IdentityData.ID_Card);

        fixture.Server.Identities[("李四", "310115199001011232")] = true;
        d.ClickBtnYes();
        Until(() => d.IsClosed);
        Assert.Equal("310115199001011232", DB.IdentityData.ID_Card);
        Assert.Contains(Recorder.AttributionEvents, e => e.Name == "af_realname_cn");
        Assert.Equal(["gate"], Continued);
    }

    [Fact]
    public void TapsWhileTheOverlayIsUpSendNothingAndAfterItClosesItselfATapAsksAgain()
    {
        fixture.Server.Identities[("李四", "310115199001011232")] = true;
        // The answer takes 2.5 real seconds, while the overlay closes itself after requestInterval
        // of game time, which headless frames run through much sooner. The first tap sends, the
        // second is swallowed by the overlay and the third sends again, which makes two checks.
        fixture.Server.IdentityDelay = TimeSpan.FromSeconds(2.5);
        int gold = DB.Bag.GetProp(PropID.Money);
        var d = Open("李四", "310115199001011232");

        d.ClickBtnYes();
        d.ClickBtnYes();
        Seconds(d.requestInterval + 0.1f); // headless frames: far quicker than the service's answer
        Assert.False(d.IsWaiting);
        d.ClickBtnYes();
        Until(() => d.IsClosed); // the first answer
        Until(() => fixture.Server.IdentityChecks.Count == 2);
        // Gives the second answer real time to arrive; the steps after it let the game handle the
        // answer, so a double reward would show in the assertions.
        Thread.Sleep(200);
        Step(5); // the second answer reaches a closed dialog

        Assert.Equal(2, fixture.Server.IdentityChecks.Count);
        Assert.Equal(gold + 200, DB.Bag.GetProp(PropID.Money));
        Assert.Single(Recorder.Tracks, e => e.Name == "Real_Name_Finish");
        Assert.Equal(["gate"], Continued);
    }
}
