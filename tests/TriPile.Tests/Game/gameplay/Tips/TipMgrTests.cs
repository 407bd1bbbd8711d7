/*
 * Checks how a TipMgr reuses and hides its toasts. Each test calls Show, lets time pass with
 * Seconds and then reads the Tip objects through lastTip and tips. Waits are the Tip constants
 * plus a small margin, so a tween or stay that ends on a frame just past its time has finished
 * when the state is read.
 */
using TriPile.Engine.Scene;
using TriPile.Gameplay.Tips;
using TriPile.Tests.Game.UI;

namespace TriPile.Tests.Game.Gameplay.Tips;

/// <summary>The level screen's toast stack (nothing in the game shows a toast; its own behaviour still holds).</summary>
public sealed class TipMgrTests : ScreenFixture
{
    readonly TipMgr toasts;

    public TipMgrTests() => toasts = new Node("toasts", TriPile.UI.Screens.SceneMgr.tfMainRoot).AddComponent<TipMgr>();

    [Fact]
    public void ANewToastPushesThePreviousOutAndEachLeavesAfterThreeSeconds()
    {
        toasts.Show(null);
        Seconds(Tip.SlideSeconds + 0.05f);
        var first = toasts.lastTip!;
        Assert.Equal((1f, toasts.showPosY), (first.group.Alpha, first.self.LocalPosition.Y));

        toasts.Show(null);
        var second = toasts.lastTip!;
        Assert.NotSame(first, second);
        Seconds(Tip.SlideSeconds + 0.05f);
        Assert.True(first.isStopUsing);
        Assert.False(first.Node.ActiveSelf);
        Assert.Equal(toasts.endPosY, first.self.LocalPosition.Y);

        toasts.Show(null); // the first is free again and comes back
        Assert.Same(first, toasts.lastTip);
        // Three Show calls made two Tips: the stopped first one was taken again instead of a third
        // being added.
        Assert.Equal(2, toasts.tips.Count);
        Seconds(Tip.StaySeconds + Tip.SlideSeconds + 0.1f);
        Assert.All(toasts.tips, t => Assert.True(t.isStopUsing));
    }

    [Fact]
    public void ClosingHidesEveryToastAtOnce()
    {
        toasts.Show(null);
        toasts.Show(null);
        toasts.Close();
        Assert.All(toasts.tips, t => Assert.False(t.Node.ActiveSelf));
        // Waits past the stay time, so a timer or tween still running after Close would show here
        // as a toast switched on again.
        Seconds(Tip.StaySeconds + 1f);
        Assert.All(toasts.tips, t => Assert.False(t.Node.ActiveSelf));
    }
}
