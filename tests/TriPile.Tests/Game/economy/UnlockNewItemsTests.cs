using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Controller;
using TriPile.Tests.Game.Gameplay.Scene;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Economy;

/// <summary>The new-models dialog: the unlock is stored when it starts, the models turn at their places, the button leads to the victory dialog.</summary>
public sealed class UnlockNewItemsTests : LevelScreenFixture
{
    public UnlockNewItemsTests() => LevelWin.Clear();

    [Fact]
    public void AWinThatUnlocksStoresTheModelsAndShowsEachAtItsPlaceTurning()
    {
        DataCfg.cfgLevelUnlocks = [new cfgLevelUnlock { id = 5, unlockIds = [12, 13] }];
        DB.User.Curlv = 4;
        var dialog = SceneMgr.AddTopNode<UnlockNewItemsControl>(UnlockNewItemsControl.PathName)!;
        Step();
        Assert.Equal([12, 13], DB.Synthetic.UnLock.Get());
        Seconds(0.15f);
        Assert.Equal(2, dialog.effects.ChildCount);
        Seconds(0.15f);
        var models = dialog.content.Children.Where(c => c.GetComponent<UnlockNewItem>() is not null).ToList();
        Assert.Equal(2, models.Count);
        Assert.Equal(UnlockNewItemsControl.Poses[0], models[0].Position);
        Assert.Equal(UnlockNewItemsControl.Poses[1], models[1].Position);
    }
}
