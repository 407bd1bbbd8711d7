using TriPile.Data.Config;
using TriPile.Engine.Scene;
using TriPile.Identity;
using TriPile.Tests.Game.UI.Startup;

namespace TriPile.Tests.Game.Identity.Gate;

/// <summary>The identity panel host: one panel per type, the one-second toast, the retry panel and the hidden controls.</summary>
public sealed class IdentityPanelTests : StartupFixture
{
    static IdentityUIMgr Panels => IdentityUIMgr.Instance!;

    [Fact]
    public void TwoMessagesHalfASecondApartShowOneToastThatGoesASecondAfterTheSecond()
    {
        Panels.SetMsg("one");
        var toast = Panels.FindPanel<IdentityTipDialog>()!;
        Seconds(0.5f);
        Panels.SetMsg("two");

        Assert.Same(toast, Panels.FindPanel<IdentityTipDialog>());
        Assert.Equal("two", toast.contens.Text);
        Seconds(0.9f);
        Assert.False(toast.IsClosed);
        Seconds(0.2f);
        Assert.True(toast.IsClosed);
        Assert.Null(Panels.FindPanel<IdentityTipDialog>());
    }

    [Fact]
    public void AnOpenPanelIsReturnedAgainAndAClosedOneIsMadeAnew()
    {
        var a = Panels.GetPanel<IdentityPopCadpaDialog>()!;
        Assert.Same(a, Panels.GetPanel<IdentityPopCadpaDialog>());

        Tap("closeBtn");
        var b = Panels.GetPanel<IdentityPopCadpaDialog>()!;
        Assert.NotSame(a, b);
        Assert.True(a.IsClosed);
    }

    [Fact]
    public void TheRetryButtonAsksAgainOnceAndCloses()
    {
        int retries = 0;
        IdentityRequestFail.Show(() => retries++);
        var panel = Panels.FindPanel<IdentityRequestFail>()!;
        Assert.True(panel.tips.ActiveSelf);

        Tap("retryBtn");
        panel.OnRequestNet();

        Assert.Equal(1, retries);
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void TheTestPanelThatShiftsTheServerDateExistsOnlyInDebugBuilds()
    {
#if DEBUG
        Assert.True(TriPile.Engine.Resources.Templates.Exists("Prefabs/IdentitySetDataPanelDialog"));
#else
        Assert.False(TriPile.Engine.Resources.Templates.Exists("Prefabs/IdentitySetDataPanelDialog"));
        Assert.Null(typeof(IdentityUIMgr).Assembly.GetType("TriPile.Identity.IdentitySetDataPanelDialog"));
#endif
    }

    [Fact]
    public void WithVerificationOffTheListedControlsAreHidden()
    {
        GGameConfig.needIdentityVerify = false;
        var badge = new Node("badge", Roots.MainRoot);
        badge.SetActive(false);
        badge.AddComponent<IdentityUIConfig>().objs.Add(badge);
        badge.SetActive(true);

        Assert.False(badge.ActiveSelf);
    }
}
