using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;
using TriPile.Gameplay.Tutorial;
using TriPile.Services;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Launch;

/// <summary>
/// The "level-end" sample: a new player's first levels with the simulated ad network, played by the bot. Level 1 with
/// its guide, its win with the unlock progress, the new models and the victory with the level chest; level 2 on a
/// clock of a few seconds that the bot lets run out, revived by a placeholder video watched to its end and then won;
/// level 3 paused once and resumed. With <c>--screenshot X.png</c> it also writes X-guide, X-unlock-progress, X-unlock,
/// X-victory, X-failure, X-ad, X-revived and X-pause.
/// </summary>
internal static class LevelEndSample
{
    /// <summary>Seconds on level 2's clock.</summary>
    public const int ShortClock = 5;

    public static void Install(GameHost host)
    {
        GameInterface.Install(host);
        GameStart.Prepare(host);
        AdsSetup.Install(host);
        GGameConfig.needIdentityVerify = false;
        cf_const.gameInterstitialIntervalTime = 100000;
        cf_const.interstitialIntervalTime = 100000;
        DB.User.Maxlv = DB.User.Curlv = 0;
        BlackCutDialog.EnterGame();
        var node = new Node("LevelEndBot");
        node.MarkPersistent();
        var bot = node.AddComponent<LevelAutoplay>();
        bot.ReviveByAd = true;
        bot.PanelSeconds = 1.5f;
        node.AddComponent<Pictures>().Init(host.Backend as RaylibBackend, bot);
    }

    /// <summary>Sets the moments up, takes the pictures and ends the run.</summary>
    sealed class Pictures : Component
    {
        RaylibBackend? window;
        LevelAutoplay bot = null!;
        readonly HashSet<string> taken = [];
        float elapsed, since, held;
        int step;

        public void Init(RaylibBackend? backend, LevelAutoplay player)
        {
            window = backend;
            bot = player;
        }

        void Shot(string name)
        {
            if (!taken.Add(name)) return;
            Log.Info("level-end sample: " + name, "Sample");
            if (window?.ExitScreenshotPath is not { } exit) return;
            window.RequestScreenshot(Path.Combine(Path.GetDirectoryName(exit) ?? "", Path.GetFileNameWithoutExtension(exit) + "-" + name + ".png"));
        }

        static T? Top<T>() where T : class
        {
            var list = SceneMgr.showingDialogs;
            for (int i = list.Count - 1; i >= 0; i--)
                if (!list[i].IsDestroyed && list[i].GetComponent<T>() is { } c) return c;
            return null;
        }

        protected override void OnUpdate()
        {
            // Game time for the dialogs' animations (a slow frame slows them down), real time for the run's limit.
            elapsed += Time.UnscaledDeltaTime;
            since += Time.DeltaTime;
            if (GameMgr.I is not { } game) return;
            switch (step)
            {
                case 0 when TeatherHand.I is { IsGuiding: true } && game.kGameStatus == GameStatus.Playing && since > 0.6f:
                    Shot("guide");
                    Next();
                    break;
                case 1 when Held(Top<LevelUnlockProgress>() is not null, 0.5f):
                    Shot("unlock-progress");
                    Next();
                    break;
                case 2 when Held(Top<UnlockNewItemsControl>() is not null, 1.2f):
                    Shot("unlock");
                    Next();
                    break;
                case 3 when Top<VictoryControl>() is { hasBgNextBtn.Node.ActiveInHierarchy: true }:
                    Shot("victory");
                    Next();
                    break;
                // Level 2: a short clock, and the bot looks away until it has run out.
                case 4 when DB.User.Curlv == 1 && game.kGameStatus == GameStatus.Playing:
                    game.pTime?.InitTime(ShortClock, ShortClock, () => game.GameFailure(true, true), false).Play();
                    bot.Enabled = false;
                    Next();
                    break;
                case 5 when Held(Top<FailureControl>() is not null, 1f):
                    Shot("failure");
                    bot.Enabled = true;
                    Next();
                    break;
                case 6 when (ATAdManager.I?.Network as SimulatedAdNetwork)?.Current is { Elapsed: > 2f }:
                    Shot("ad");
                    Next();
                    break;
                case 7 when Top<FailureControl>() is null && game.kGameStatus == GameStatus.Playing && since > 1.5f:
                    Shot("revived");
                    Next();
                    break;
                // Level 3: paused once, looked at, resumed.
                case 8 when DB.User.Curlv == 2 && game.kGameStatus == GameStatus.Playing && since > 2f:
                    game.kGameStatus = GameStatus.Waiting;
                    PauseControl.Open(() => game.kGameStatus = GameStatus.Playing, () => game.ResetLevelData(true));
                    Next();
                    break;
                case 9 when since > 1f:
                    Shot("pause");
                    Top<PauseControl>()?.resumeBtn.ClickSelf();
                    Next();
                    break;
                case 10 when since > 2f:
                    Log.Info($"level-end sample: {bot.Won} won, {bot.Lost} lost, revives left {DB.User.SurReviveAdNum}", "Sample");
                    GameHost.Current?.RequestQuit();
                    break;
            }
            if (elapsed > 300f) GameHost.Current?.RequestQuit();
        }

        /// <summary>True once <paramref name="now"/> has held for <paramref name="seconds"/> of game time in the current step.</summary>
        bool Held(bool now, float seconds)
        {
            held = now ? held + Time.DeltaTime : 0f;
            return held >= seconds;
        }

        void Next()
        {
            step++;
            since = held = 0f;
        }
    }
}
