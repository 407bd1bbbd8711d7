using System.Numerics;
using TriPile.Data;
using TriPile.Tests.Game.Gameplay.Scene;

namespace TriPile.Tests.Game.Gameplay.Combo;

/// <summary>The combo chain on the real level screen: its shrinking window, what a merge is worth, and a restart mid-flight.</summary>
public sealed class ComboTests : LevelScreenFixture
{
    public ComboTests()
    {
        cf_const.comboMaxTime = 5f;
        cf_const.comboReduceTime = 1f;
        cf_const.comboMinTime = 2f;
        Enter(3);
    }

    [Fact]
    public void EachComboShortensTheWindowDownToItsFloorAndIsWorthOneMoreStarUpToEleven()
    {
        var combo = Game.pComboCtrl!;
        var windows = new List<float>();
        var worth = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            combo.Combo();
            worth.Add(combo.getNum);
            windows.Add(combo.timeTw?.Duration() ?? 0f);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 11], worth);
        Assert.Equal([0f, 4f, 3f, 2f, 2f], windows.Take(5)); // the chain's first merge opens no window
        Assert.Equal("Combo ×11", combo.textCombo!.Text);

        Seconds(2.1f); // the floor's window runs out: the chain is over
        Assert.Equal(-1, combo.comboNum);
        combo.Combo();
        Assert.Equal(1, combo.getNum);
    }

    [Fact]
    public void ARestartStopsTheStarsInFlightWithoutCreditingThem()
    {
        var combo = Game.pComboCtrl!;
        combo.Combo();
        combo.Combo();
        combo.FlyStart(new Vector3(0f, 5f, 0f), true);
        Assert.Equal(2, combo.animNum);
        Seconds(0.2f);
        Game.ResetLevelData(true);
        Assert.Equal(0, combo.animNum);
        Seconds(1f);
        Assert.Equal(0, DB.User.SumStarLevel);
        Assert.Equal(-1, combo.comboNum);
    }
}
