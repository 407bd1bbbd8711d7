using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Hosting;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Tiles;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.Data;

namespace TriPile.Tests.Game.Gameplay.Level;

/// <summary>
/// Player tables on a temp store, a headless host, the tile templates, and configuration tables the test
/// fills itself (kinds 1–28 name the catalogue's tiles; everything else starts empty). The generator is seeded.
/// </summary>
sealed class LevelFixture : IDisposable
{
    readonly TableFixture tables = new();
    public readonly GameHost Host = new();
    public readonly LogCapture Logs = new();

    public LevelFixture(int seed = 1)
    {
        TileTemplates.RegisterAll();
        ClearConfig();
        for (int i = 0; i < TileModelCatalog.All.Count; i++)
            DataCfg.cfgModels[(i + 1).ToString()] = new cfgModel { id = i + 1, prefab = TileModelCatalog.All[i].Prefab };
        DataCfg.cfgLevelDifficultys = [new cfgLevelDifficulty { id = 0, timeK = 2.5f }];
        LevelDifficultyControl.ResetForTests();
        MRandom.Seed(seed);
    }

    public static User User => DB.User;
    public static LevelData Level => LevelMgr.I.pCurLv;

    /// <summary>A hand-made level of <paramref name="models"/> ("1|2|3") and <paramref name="time"/> seconds.</summary>
    public static cfgLevel Fixed(string models, int time = -1, string task = "") => new() { models = models, time = time, task = task };

    /// <summary>Entries 1..n as a models text.</summary>
    public static string Kinds(int n) => string.Join("|", Enumerable.Range(1, n));

    public bool Logged(string text) => Logs.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    static void ClearConfig()
    {
        DataCfg.cfgLevels = [];
        DataCfg.cfgLevelRandoms = [];
        DataCfg.cfgLevelRepeatGroups = [];
        DataCfg.cfgLevelDifficultys = [];
        DataCfg.cfgSynthetics = [];
        DataCfg.cfgModels = [];
    }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        ClearConfig();
        LevelDifficultyControl.ResetForTests();
        LevelMgr.DestroyIns();
        Templates.Clear();
        tables.Dispose();
    }
}
