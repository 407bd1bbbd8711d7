using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Resources;
using TriPile.Gameplay.BoardEffects;
using TriPile.Gameplay.Controller;
using TriPile.Tests.Game.Gameplay.Tray;

namespace TriPile.Tests.Game.Gameplay.BoardEffects;

/// <summary>The wheel's destroy and fill rewards, and the unused board pass, on the tray fixture without physics.</summary>
public sealed class BoardEffectTests : IDisposable
{
    readonly TrayFixture fx = new();
    readonly (Dictionary<string, cfgSynthetic>, Dictionary<string, cfgModel>) saved = (DataCfg.cfgSynthetics, DataCfg.cfgModels);

    public BoardEffectTests() => BoardEffectTemplates.RegisterAll();

    public void Dispose()
    {
        (DataCfg.cfgSynthetics, DataCfg.cfgModels) = saved;
        Templates.Clear();
        fx.Dispose();
    }

    DestroyControl Destroy => fx.Game.DestroyControl;

    void OnBoard(string kinds)
    {
        foreach (char k in kinds) fx.Tile(k);
    }

    [Fact]
    public void OnlyWholeTriplesOfKindsThatStayMultiplesOfThreeAreChosen()
    {
        fx.PlaceAll("B");
        OnBoard("AAAAA" + "BBBBB" + "CCCCCC");
        // A: five tiles, never. B: six, one in the tray: one triple of the five left. C: two triples.
        var chosen = Destroy.JudgeCanUse(9);
        Assert.Equal("BBBCCCCCC", string.Concat(chosen.Select(t => (char)('A' + t.cfg.id - 1))));
        Assert.Equal(6, Destroy.JudgeCanUse(2).Count);
        Assert.Equal(3, Destroy.JudgeCanUse(1).Count);
    }

    [Fact]
    public void NothingEligibleDestroysNothing()
    {
        OnBoard("AAAA" + "BBB");
        fx.Board.elements[2][0].isSelected = true; // a finger holds a B
        Assert.Empty(Destroy.JudgeCanUse(3));
        Destroy.Use(Destroy.JudgeCanUse(3));
        fx.Step(60);
        Assert.Equal(7, fx.Board.GetElementCount());
    }

    [Fact]
    public void DestroyedTilesGoSixTenthsOfASecondLaterAndTheTrayIsUntouched()
    {
        fx.PlaceAll("A");
        OnBoard("AA" + "BBB" + "C");
        var chosen = Destroy.JudgeCanUse(1);
        Destroy.Use(chosen);
        Assert.All(chosen, t => Assert.True(t.isLock));
        Assert.Equal([2, 2, 2], chosen.Select(t => t.cfg.id)); // the As in the tray and on the board make no triple of free tiles
        fx.Step(34); // 0.57 s
        Assert.Equal(7, fx.Board.GetElementCount());
        fx.Step(4);
        Assert.Equal(4, fx.Board.GetElementCount());
        Assert.Equal("A______", fx.Picture());
        Assert.Equal(GameStatus.Playing, fx.Game.kGameStatus);
    }

    [Fact]
    public void ADestroyThatTakesTheLastTilesWinsTheLevel()
    {
        OnBoard("AAABBB");
        Destroy.Use(Destroy.JudgeCanUse(5));
        fx.Step(40);
        Assert.True(fx.Board.JudgeClearAllElement());
        Assert.Equal(GameStatus.Victory, fx.Game.kGameStatus);
        Assert.Equal(1, fx.Victories);
    }

    [Fact]
    public void WithoutItsEffectADestroyDoesNothing()
    {
        Templates.Clear();
        OnBoard("AAA");
        Destroy.Use(Destroy.JudgeCanUse(1));
        fx.Step(60);
        Assert.Equal(3, fx.Board.GetElementCount());
        Assert.False(fx.Board.elements[1][0].isLock);
    }

    [Fact]
    public void AFillDrawsWholeTriplesFromItsGroupWithUnlockedExtras()
    {
        DataCfg.cfgModels = new() { ["1"] = new() { id = 1 }, ["2"] = new() { id = 2 }, ["3"] = new() { id = 3 }, ["4"] = new() { id = 4 } };
        DataCfg.cfgSynthetics = new()
        {
            ["7"] = new() { table = [1, 2], lockTable = [3] },
            ["8"] = new() { table = [1, 9], lockTable = [3, 4] }, // 9 has no record
        };
        var two = FillControl.Pick(7, 3); // two kinds in the group, three asked: two triples
        Assert.Equal(6, two.Count);
        Assert.Equal([1, 2], two.Select(m => m.id).Distinct().Order());
        Assert.All(two.GroupBy(m => m.id), g => Assert.Equal(3, g.Count()));

        DB.Synthetic.UnLock.Add(4);
        var extras = FillControl.Pick(8, 5);
        Assert.Equal([1, 4], extras.Select(m => m.id).Distinct().Order());
        Assert.Empty(FillControl.Pick(99, 2));
        Assert.Empty(FillControl.Pick(7, 0));
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0.7f)]
    [InlineData(9, 0.7f)]
    [InlineData(10, 0.9f)]
    public void TheBoardPassBurstsInWavesOfFive(int index, float delay) => Assert.Equal(delay, PassControl.DelayOf(index), 4);
}
