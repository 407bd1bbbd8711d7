using TriPile.Data.Config;
using TriPile.Engine.Resources;

namespace TriPile.Tests.Game.Data.Config;

/// <summary>The start-up's warm-up reads every configuration table's shipped file without touching the tables.</summary>
public sealed class ConfigReadersTests
{
    [Fact]
    public async Task EveryTableIsFoundUnderItsRowClassAndTheWarmUpLeavesTheTablesAlone()
    {
        // A table renamed away from its file would silently stop being warmed.
        Assert.All(ConfigReaders.Tables(), t => Assert.True(Assets.Exists(t.File), t.File));

        var levels = DataCfg.cfgLevels;
        await ConfigReaders.Warm().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Same(levels, DataCfg.cfgLevels);
    }
}
