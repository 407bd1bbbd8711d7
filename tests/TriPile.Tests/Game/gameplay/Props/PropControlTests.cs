using TriPile.Data;
using TriPile.Economy;
using TriPile.Tests.Game.Gameplay.Scene;

namespace TriPile.Tests.Game.Gameplay.Props;

/// <summary>The level's prop buttons as a player meets them.</summary>
public sealed class PropControlTests : LevelScreenFixture
{
    [Fact]
    public void TheLevelThatUnlocksAPropShowsItFreeAndLaterOnesStayLocked()
    {
        DB.Bag.SetProp(nameof(PropID.Hint), 2);
        DB.Bag.SetProp(nameof(PropID.Refresh), 0);
        Enter(level: 8); // the shipped shuffle unlocks at level 8, the freeze at 10
        var props = Game.pPropCtrl!;

        Assert.Equal((false, "2"), (props.pPropHint.isLock, props.pPropHint.ttNum!.Text));
        Assert.True(props.pPropRefresh.isFree);
        Assert.True(props.pPropRefresh.objFree!.ActiveSelf);
        Assert.False(props.pPropRefresh.objBtnBuy!.ActiveSelf);
        Assert.True(props.pPropFreeze.isLock);
        Assert.Equal("Lv.10", props.pPropFreeze.lvTex!.Text);
        Assert.True(props.pPropFreeze.objLock!.ActiveSelf);
    }
}
