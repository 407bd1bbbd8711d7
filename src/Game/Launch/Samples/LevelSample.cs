using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Gameplay;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Scene;
using TriPile.Gameplay.Tiles;
using TriPile.Services;
using TriPile.UI.Screens;

namespace TriPile.Launch;

/// <summary>
/// The "level" sample: the real level screen on a pile of any size (150 tiles by default, kinds drawn from the
/// seed), without a clock unless one is asked for; after a win or a loss a message box shows the outcome and its button starts the same pile again,
/// and nothing of the player's progress changes. "level-autoplay" plays itself; "level-full-tray" plays carelessly until the tray is full.
/// </summary>
internal static class LevelSample
{
    public static void Install(GameHost host) => Install(host, new LevelSampleOptions());

    public static void InstallAutoplay(GameHost host) => Install(host, new LevelSampleOptions { Autoplay = true });

    public static void InstallFullTray(GameHost host) => Install(host, new LevelSampleOptions { TileCount = 60, Autoplay = true, Careless = true });

    /// <summary>Sets up the game's interface and the level screen on <paramref name="host"/> and opens the sample's pile.</summary>
    public static void Install(GameHost host, LevelSampleOptions options)
    {
        GameInterface.Install(host);
        GameStart.Prepare(host);
        Open(options);
        if (!options.Autoplay) return;
        var bot = new Node("Autoplay").AddComponent<LevelAutoplay>();
        bot.Node.MarkPersistent();
        bot.Careless = options.Careless;
    }

    /// <summary>Opens (or opens again) the level screen on the sample's pile; returns its 3D part.</summary>
    public static Node Open(LevelSampleOptions options)
    {
        Prepare(options);
        if (!SceneMgr.LoadScene3D(GameScene.Name) || SceneMgr.objCurScene3D is not { } board)
            throw new InvalidOperationException("the level screen did not open");
        if (GameMgr.I is { } game) Hook(game, options);
        return board;
    }

    // The end of a sample level shows its outcome and starts the same pile again instead of recording anything.
    static void Hook(GameMgr game, LevelSampleOptions options)
    {
        game.onShowVictory = g => End(g, true, false, options);
        game.onShowFailure = (g, timeOut) => End(g, false, timeOut, options);
    }

    static void End(GameMgr game, bool victory, bool timeOut, LevelSampleOptions options)
    {
        void Again()
        {
            if (game.IsDestroyed) return;
            Prepare(options);
            game.ResetLevelData(false);
        }
        var box = Global.CreateMsgBoxDialog(victory ? GameKeys.Won : timeOut ? GameKeys.TimeOut : GameKeys.TrayFull, _ => Again());
        // A bot looks at the outcome for a moment, then plays again.
        if (options.Autoplay || box is null) Tweens.DelayedCall(1.5f, () => { if (box is { IsDestroyed: false }) box.yesBtn.ClickSelf(); else Again(); }).SetTarget(game);
    }

    /// <summary>Fills the current level with the sample's pile: kinds drawn from the seed, three or more tiles each.</summary>
    static void Prepare(LevelSampleOptions options)
    {
        MRandom.Seed(options.Seed);
        var rng = new Random(options.Seed);
        int tiles = Math.Max(3, options.TileCount / 3 * 3);
        var kinds = DataCfg.cfgModels.Values.Where(m => TileTemplates.HasElement(m.prefab)).OrderBy(m => m.id).ToList();
        int kindCount = Math.Clamp(options.KindCount ?? rng.Next(8, 13), 1, Math.Min(kinds.Count, tiles / 3));
        var order = kinds.ToArray();
        rng.Shuffle(order);
        var counts = new int[kindCount];
        Array.Fill(counts, 3);
        for (int extra = tiles / 3 - kindCount; extra > 0; extra--) counts[rng.Next(kindCount)] += 3;

        // A level past the first, so the pile falls freely; Curlv is not stored.
        DB.User.Curlv = Math.Max(1, options.LevelNumber - 1);
        var level = LevelMgr.I.pCurLv;
        level.singleModelIds.Clear();
        level.ltModel.Clear();
        for (int k = 0; k < kindCount; k++)
        {
            level.ltModel.Add(order[k].id, Enumerable.Repeat(order[k], counts[k]).ToList());
            for (int e = 0; e < counts[k] / 3; e++) level.singleModelIds.Add(order[k].id);
        }
        level.modelTotalNum = tiles;
        level.nTime = Math.Max(0, options.TimeLimit);
    }
}
