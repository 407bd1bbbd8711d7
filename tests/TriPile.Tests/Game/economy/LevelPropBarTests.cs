using TriPile.Data;
using TriPile.Economy;
using TriPile.Tests.Game.Gameplay.Scene;

namespace TriPile.Tests.Game.Economy;

/// <summary>The level screen's prop buttons as a player entering a level sees them.</summary>
public sealed class LevelPropBarTests : LevelScreenFixture
{
    [Fact]
    public void TheLevelThatUnlocksAPropShowsItFreeAndLaterOnesStayLocked()
    {
        DB.Bag.SetProp(nameof(PropID.Hint), 2);
        DB.Bag.SetProp(nameof(PropID.Refresh), 0);
        Enter(level: 8); // the shipped shuffle unlocks at level 8, the freeze at 10
        var bar = Game.pPropBar!;

        Assert.Equal((false, "2"), (bar.pPropHint.isLock, bar.pPropHint.ttNum!.Text));
        Assert.True(bar.pPropRefresh.isFree);
        Assert.True(bar.pPropRefresh.objFree!.ActiveSelf);
        Assert.False(bar.pPropRefresh.objBtnBuy!.ActiveSelf);
        Assert.True(bar.pPropFreeze.isLock);
        Assert.Equal("Lv.10", bar.pPropFreeze.lvTex!.Text);
        Assert.True(bar.pPropFreeze.objLock!.ActiveSelf);
    }
}
