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

    [Fact]
    public void TenModelsAreAllStoredEightShownAndTheButtonLeadsToTheVictoryOnce()
    {
        var ids = new List<int> { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };
        DataCfg.cfgLevelUnlocks = [new cfgLevelUnlock { id = 3, unlockIds = ids }];
        DB.Synthetic.UnLock.Add(4); // already unlocked: shown again, stored once
        DB.User.Curlv = 2;
        var dialog = SceneMgr.AddTopNode<UnlockNewItemsControl>(UnlockNewItemsControl.PathName)!;
        Seconds(0.5f);
        Assert.Equal(10, DB.Synthetic.UnLock.Get().Distinct().Count());
        Assert.Equal(10, DB.Synthetic.UnLock.Count);
        Assert.Equal(8, dialog.content.Children.Count(c => c.GetComponent<UnlockNewItem>() is not null));

        dialog.receiveBtn.ClickSelf();
        dialog.receiveBtn.ClickSelf();
        Assert.False(dialog.content.ActiveSelf);
        Assert.DoesNotContain(SceneMgr.showingDialogs, d => d.GetComponent<TriPile.Gameplay.Dialogs.VictoryControl>() is not null); // only once it has gone
        Seconds(0.5f);
        Assert.Single(SceneMgr.showingDialogs, d => !d.IsDestroyed && d.GetComponent<TriPile.Gameplay.Dialogs.VictoryControl>() is not null);
    }
}
