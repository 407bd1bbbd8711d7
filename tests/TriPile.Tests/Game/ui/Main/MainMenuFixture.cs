using TriPile.Activities;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Tests.Game.Economy;
using TriPile.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI.Main;

/// <summary>
/// The economy fixture (player tables, shipped configuration, scripted ads, frozen clock) with the main menu ready to
/// open: a stand-in level screen so the start button has somewhere to go (<see cref="LevelsEntered"/> counts the
/// levels prepared on the way in), no identity gate in the way, and no feature popping up over the menu
/// (<c>cf_const.autoEjectDialogMaxNum</c> 0). <see cref="OpenMenu"/> opens the real menu.
/// </summary>
public abstract class MainMenuFixture : EconomyScreenFixture
{
    readonly bool identity = GGameConfig.needIdentityVerify;

    /// <summary>Levels prepared by the black fade on its way into the level screen.</summary>
    protected int LevelsEntered;

    protected MainMenuFixture()
    {
        ResetStatics();
        GGameConfig.needIdentityVerify = false;
        LevelLink.PrepareHighestLevel = () => LevelsEntered++;
        Templates.Register("_ScenePrefabs/GameScene", () => Ui.Fill("GameScene").Build());
        Templates.Register("_ScenePrefabs/GameScene3D", () => Ui.Node("GameScene3D").Build());
        DB.User.Maxlv = 12;
        cf_const.autoEjectDialogMaxNum = 0; // no feature pops over the menu unless a test asks for it
    }

    public override void Dispose()
    {
        ResetStatics();
        GGameConfig.needIdentityVerify = identity;
        base.Dispose();
    }

    static void ResetStatics()
    {
        MainMenuHooks.ResetForTests();
        UpdateEnergy.goldShortAction = null;
        EjectItem.Queue = null;
    }

    /// <summary>Opens the main menu (optionally with other tabs) and lets its home page come in.</summary>
    private protected SceneMain OpenMenu(params MainTabs.Tab[] tabs)
    {
        if (tabs.Length > 0) Templates.Register(SceneMgr.ScenePrefix + SceneMain.SceneName, parent => SceneMainTemplate.Screen(tabs).Build(parent));
        SceneMgr.LoadScene(SceneMain.SceneName);
        Seconds(0.5f);
        return SceneMain.ins ?? throw new Xunit.Sdk.XunitException("no main menu");
    }

    private protected static MainTabs.Tab HomeTab => MainTabs.All[0];

    /// <summary>A tab named <paramref name="name"/> whose page is a plain one registered at "Test/" + <paramref name="page"/>.</summary>
    private protected static MainTabs.Tab TestTab(string name, string page)
    {
        var path = "Test/" + page;
        Templates.Register(path, parent => Ui.Fill(page).Build(parent));
        return new MainTabs.Tab(name, "icon_shop", "Main.Tab.Home", path);
    }

    protected static void Energy(int count) => DB.Bag.SetProp(nameof(PropID.Energy), count);

    protected static void Gold(int count) => DB.Bag.SetProp(nameof(PropID.Money), count);

    /// <summary>The live page of the tab bar, or null.</summary>
    protected static Node? Page => SceneMainBottom.instance?.tfLayer;
}
