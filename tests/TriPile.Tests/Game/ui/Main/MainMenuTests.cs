/*
 * Drives the real main menu through its home page, tabs, start button and pop-ups. A test first
 * sets the player's tables and the configuration, because the menu reads them as it opens, then
 * calls OpenMenu, taps nodes by name and lets time run so that slides, fades and dialogs can
 * finish. Results are read from the static instances of the menu, its tab bar and its home page,
 * from the open dialogs and from LevelsEntered.
 */
using TriPile.Activities;
using TriPile.Economy;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Resources;
using TriPile.Tests.Game.Activities;
using TriPile.UI.Dialogs;
using TriPile.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI.Main;

/// <summary>The main menu: its pages and tabs, the start button, the level shown, the no-ads button, the account refresh.</summary>
public sealed class MainMenuTests : MainMenuFixture
{
    /// <summary>
    /// The level shown is the highest passed one plus one, 4 + 1 = 5, while the current level moves
    /// from 0 to the passed level itself, 4.
    /// </summary>
    [Fact]
    public void OpeningShowsTheNextLevelAndMakesTheHighestPassedLevelTheCurrentOne()
    {
        (DB.User.Maxlv, DB.User.Curlv) = (4, 0);
        var menu = OpenMenu();

        Assert.Equal("Level 5", Text("ttLevel"));
        Assert.Equal(4, DB.User.Curlv);
        Assert.Equal("MainContent", Page?.Name);
        Assert.NotNull(menu.starIcon);
        Assert.False(menu.isCheckEject); // the first home refresh has had its chance
    }

    [Fact]
    public void TheActiveTabDoesNothingAndATabToTheLeftSlidesTheOldPageRight()
    {
        OpenMenu(HomeTab, TestTab("btnShop", "ShopPage"));
        var bar = SceneMainBottom.instance!;
        // Kept in a variable because Page gives whichever page is live, and the old page is
        // checked after it has been replaced.
        var home = Page!;

        Tap("homeBtn");
        Assert.Same(home, Page);
        Assert.Equal(1, bar.tfContent.ChildCount);

        Tap("btnShop"); // to the right: the old page leaves to the left
        var shop = Page!;
        // Stops in the middle of the slide, where both pages exist and the signs of their X show
        // the direction. The next wait lets the slide end and the old page be destroyed.
        Seconds(0.1f);
        Assert.True(home.LocalPosition.X < 0 && shop.LocalPosition.X > 0);
        Seconds(0.3f);
        Assert.True(home.IsDestroyed);
        Assert.Equal(0, shop.LocalPosition.X, 1);

        Tap("homeBtn"); // to the left: the old page leaves to the right
        var back = Page!;
        Seconds(0.1f);
        Assert.True(shop.LocalPosition.X > 0 && back.LocalPosition.X < 0);
        Seconds(0.3f);
        Assert.True(shop.IsDestroyed);
        Assert.Equal(0, back.LocalPosition.X, 1);
        Assert.Same(bar.homeBtn, bar.curBtn);
        // The current tab's button is the disabled one, and the other can be tapped again.
        Assert.Equal((false, true), (bar.homeBtn.interactable, bar.btnShop!.interactable));
    }

    [Fact]
    public void StartWithEnergyEntersTheLevelOnceHoweverOftenItIsTapped()
    {
        Energy(3);
        OpenMenu();
        Tap("btnStart");
        // No time passes between the two taps beyond what Tap itself takes, so the second arrives
        // while the first is still on its way into the level.
        Tap("btnStart");
        Seconds(1);
        Assert.Equal(1, LevelsEntered);
    }

    [Fact]
    public void StartIsIgnoredWhileTheBlackFadeIsUpOrTheMenuIsBeingLeft()
    {
        Energy(3);
        OpenMenu();
        var content = SceneMainContent.instance!;

        BlackCutDialog.Show(); // as when the menu has just come back from a level
        Step();
        // Calls the handler directly, so the check rests on the handler's own refusal and not on
        // the fade covering the button. Energy is 3, so a lack of it cannot be the reason.
        content.ClickBtnStart(null);
        BlackCutDialog.Hide();
        Seconds(0.5f);
        Assert.Equal(0, LevelsEntered);

        SceneMgr.LoadScene("TestGameScene"); // the menu is fading out
        content.ClickBtnStart(null);
        Seconds(1);
        Assert.Equal(0, LevelsEntered);
    }

    [Fact]
    public void TabsAndTheHomePathWaitWhileTheBlackFadeIsUp()
    {
        OpenMenu(HomeTab, TestTab("btnShop", "ShopPage"));
        var bar = SceneMainBottom.instance!;
        Tap("btnShop");
        Seconds(0.5f);

        BlackCutDialog.Show();
        Step();
        bar.DoClickHomeButton();
        bar.homeBtn.ClickSelf();
        Seconds(0.5f);
        Assert.Same(bar.btnShop, bar.curBtn);
        Assert.Equal("ShopPage", Page?.Name);

        BlackCutDialog.Hide();
        Seconds(0.5f);
        // The same call that was refused under the fade now works, which shows that the fade alone
        // held it back.
        bar.DoClickHomeButton();
        Seconds(0.5f);
        Assert.Same(bar.homeBtn, bar.curBtn);
    }

    [Fact]
    public void AnUnlimitedEnergyPeriodLetsAPlayerWithoutEnergyIn()
    {
        Energy(0);
        DB.Bag.EnergyUnlimitedTime = TableDate.ToText(GameClock.Now.AddHours(1));
        OpenMenu();
        Tap("btnStart");
        Seconds(1);
        Assert.Equal(1, LevelsEntered);
        Assert.Null(Find("EnergyDialog"));
    }

    /// <summary>
    /// Start is tapped only once: after the purchase in the refill dialog the player goes into the
    /// level without a second tap.
    /// </summary>
    [Fact]
    public void WithoutEnergyTheRefillOpensAndBuyingGoesOnIntoTheLevel()
    {
        Energy(0);
        Gold(1000);
        OpenMenu();
        Tap("btnStart");
        Seconds(0.5f);
        Assert.Equal(0, LevelsEntered);

        Tap("buyBtn");
        Seconds(1);
        Assert.Equal(1, LevelsEntered);
    }

    [Fact]
    public void ShortOfGoldTheRefillLeadsToTheShopTab()
    {
        Energy(0);
        Gold(0);
        OpenMenu(HomeTab, TestTab("btnShop", "ShopPage"));
        Tap("btnStart");
        Seconds(0.5f);
        Tap("buyBtn");
        Seconds(1);

        var bar = SceneMainBottom.instance!;
        Assert.Same(bar.btnShop, bar.curBtn);
        Assert.Equal("ShopPage", Page?.Name);
        Assert.Equal(0, LevelsEntered);
    }

    /// <summary>
    /// OpenMenu gets no tabs here, so the menu keeps its own set. With no shop tab to lead to, the
    /// purchase ends in a message.
    /// </summary>
    [Fact]
    public void ShortOfGoldWithoutAShopTabThePlayerIsToldSo()
    {
        Energy(0);
        Gold(0);
        OpenMenu();
        Tap("btnStart");
        Seconds(0.5f);
        Tap("buyBtn");
        Seconds(1);
        Assert.Equal("Not enough gold", Text("contens"));
    }

    /// <summary>
    /// The button needs three things at once: no ad-free purchase, a next level (maxlv + 1) above
    /// 5, and an offer with the matching trigger. Each false row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(12, false, true, true)]
    [InlineData(12, true, true, false)]   // the player bought no-ads
    [InlineData(4, false, true, false)]   // level 5 is not above the offer's level 5
    [InlineData(5, false, true, true)]    // level 6 is
    [InlineData(12, false, false, false)] // no offer of the no-ads trigger
    public void TheNoAdsButtonShowsOnlyWhenItLeadsSomewhere(int maxlv, bool adFree, bool offered, bool shown)
    {
        DB.User.Maxlv = maxlv;
        DB.User.AdFree = adFree;
        if (!offered) DataCfg.cfbt_GiftStallss = DataCfg.cfbt_GiftStallss.Where(r => r.triggerType != (int)GiftTriggerType.ImmeTrotting).ToList();
        OpenMenu();
        Assert.Equal(shown, SceneMainContent.instance!.adsBtnObj.ActiveSelf);
    }

    [Fact]
    public void TheNoAdsButtonPopsItsOfferOnceAndSaysSo()
    {
        OpenMenu();
        Tap("btnAds");
        Seconds(0.5f);
        Assert.Single(SceneMgr.showingDialogs, d => d.GetComponent<GiftPop>() is not null);
        Assert.Contains(Recorder.Tracks, e => e.Name == "NoAds_Open" && (string?)e["Type"] == "Icon");
    }

    [Fact]
    public void ALaterAccountChangeRefreshesTheHomePageWithoutPoppingAgain()
    {
        cf_const.autoEjectDialogOrder = "3";
        cf_const.autoEjectDialogMaxNum = 1;
        // Registered before the menu opens, so that the home page is built from the real tree plus
        // one fake entrance that counts its calls.
        Templates.Register(SceneMainContent.PathName, parent => new SceneMainContentTemplate().Tree()
            .Children(Ui.Node("fakeLeague").Add<FakeEntrance>(e => e.functionType = FunctionType.StarRanking)).Build(parent));
        OpenMenu();
        var league = Page!.FindDeep("fakeLeague")!.GetComponent<FakeEntrance>()!;
        Assert.Equal((1, 1), (league.Inits, league.Ejects));

        DB.User.Maxlv = 20;
        league.Closed();
        DispatcherMgr.Emit(MainMenuEvents.UpdateAccount);
        Step();
        // The refresh initialises the entrance a second time but does not pop it again, and the
        // level text follows the new highest level, 20 + 1.
        Assert.Equal((2, 1), (league.Inits, league.Ejects));
        Assert.Equal("Level 21", Text("ttLevel"));
    }

    [Fact]
    public void RoadToRichesPopsOnTheFirstHomeRefreshOfAMenuOnly()
    {
        cf_const.autoEjectDialogMaxNum = 1; // the shipped order: the league (no entrance yet), then road to riches
        RoadSamples.RunningPeriod(2);
        OpenMenu();
        var popup = Assert.Single(SceneMgr.showingDialogs);
        Assert.Equal("RoadToRichesDialog", popup.Name);
        Assert.True(Page!.FindDeep("RoadToRichesEntrance")!.ActiveSelf);

        // Closed before the event is sent, so that any dialog found afterwards would be a second
        // pop.
        popup.GetComponent<DialogBase>()!._Close();
        Seconds(0.5f);
        DispatcherMgr.Emit(MainMenuEvents.UpdateAccount);
        Step();
        Assert.Empty(SceneMgr.showingDialogs);
    }

    /// <summary>
    /// OpenMenu is not used because its half second would let the home page come in. Here the menu
    /// is left after two steps, and the wait gives a late page the time to appear if the load were
    /// still going on.
    /// </summary>
    [Fact]
    public void AMenuLeftBeforeItsHomePageCameMakesNoPageAfterwards()
    {
        SceneMgr.LoadScene(SceneMain.SceneName);
        Step(2);
        SceneMgr.LoadScene("TestGameScene");
        Seconds(0.5f);
        Assert.Null(SceneMainContent.instance);
        Assert.Null(SceneMain.ins);
    }

    [Fact]
    public void TheSettingsButtonOpensOneSettingsPage()
    {
        OpenMenu();
        Tap("btnSetting");
        // The direct call stands for a second tap that comes before the wait, and must not open
        // another page.
        SceneMainBottom.instance!.ClickBtnSetting(null);
        Seconds(0.5f);
        Assert.Single(SceneMgr.showingDialogs, d => d.Name == "SettingsDialog");
    }
}
