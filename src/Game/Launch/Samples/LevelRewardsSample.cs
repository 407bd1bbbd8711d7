using TriPile.Activities;
using TriPile.Data;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Controller;
using TriPile.Services;
using TriPile.UI.Dialogs;

namespace TriPile.Launch;

/// <summary>
/// The "level-rewards" sample: level 10 of the real game, played by the bot, with the simulated ad network and
/// bubbles due every few seconds: the countdown runs, merges chain combos whose stars fly, the bot takes the
/// bubbles (a prop for a placeholder video watched to its end, the prize wheel spun once) and the rewards land
/// in the level. It quits once a prop bubble and a spin have paid out; with <c>--screenshot X.png</c> it also
/// writes X-combo.png, X-bubble.png, X-ad.png, X-prop.png, X-wheel.png and X-wheel-reward.png.
/// </summary>
internal static class LevelRewardsSample
{
    public const int Level = 10;

    public static void Install(GameHost host)
    {
        GameInterface.Install(host);
        GameStart.Prepare(host);
        AdsSetup.Install(host);
        var user = DB.User;
        user.Maxlv = user.Curlv = Level - 1;
        // Bubbles within seconds, and the wheel open from the start, so one level shows them all.
        cf_const.ShowBubbleIntervalTime = 7;
        cf_const.ShowBubbleNumberTimes = 6;
        cf_const.LargeTurntableUnlockLevel = 1;
        cf_const.LargeTurntableMaxUseNumber = 5;
        cf_const.PropBubbleMaxUseNumber = 5;
        cf_const.gameInterstitialIntervalTime = 100000;
        BlackCutDialog.EnterGame();
        var node = new Node("RewardsBot");
        node.MarkPersistent();
        node.AddComponent<Gameplay.Autoplay.LevelAutoplay>();
        var taker = node.AddComponent<RewardAutoplay>();
        node.AddComponent<Pictures>().Init(host.Backend as RaylibBackend, taker);
    }

    /// <summary>Takes the pictures at their moments and ends the run.</summary>
    sealed class Pictures : Component
    {
        RaylibBackend? window;
        RewardAutoplay taker = null!;
        readonly HashSet<string> taken = [];
        float elapsed, bubbleFor, adFor, spinFor;
        float wheelFor;
        int propsBefore = -1;
        bool propPaid, wheelPaid;

        public void Init(RaylibBackend? backend, RewardAutoplay bot)
        {
            window = backend;
            taker = bot;
        }

        void Shot(string name)
        {
            if (!taken.Add(name)) return;
            Log.Info("level-rewards sample: " + name, "Sample");
            if (window?.ExitScreenshotPath is not { } exit) return;
            window.RequestScreenshot(Path.Combine(Path.GetDirectoryName(exit) ?? "", Path.GetFileNameWithoutExtension(exit) + "-" + name + ".png"));
        }

        protected override void OnUpdate()
        {
            float dt = Time.UnscaledDeltaTime;
            elapsed += dt;
            var game = GameMgr.I;
            if (game is null) return;
            // A regular bubble draws the wheel only by chance, and the low-time one waits for a clock the bot seldom
            // lets run low: once a video is ready, the low-time wheel bubble is due at the next tick.
            if (ATAdManager.I is { bRewardedVideoOk: true }) cf_const.ShowLargeTurntableBubbleRemainingTime = int.MaxValue;
            if (game.pComboCtrl is { comboNum: >= 2, animNum: >= 2 }) Shot("combo");

            bool bubble = game.bubblesControl?.Bubbles.Any(b => !b.isFree) ?? false;
            bubbleFor = bubble ? bubbleFor + dt : 0f;
            if (bubbleFor > 1f && game.bubblesControl!.Bubbles.Any(b => !b.isFree && b is PropBubble)) Shot("bubble");

            bool ad = (ATAdManager.I?.Network as SimulatedAdNetwork)?.Current is not null;
            adFor = ad ? adFor + dt : 0f;
            if (adFor > 2f && Node.FindActive("TurntableDialog") is null && !taken.Contains("ad")) Shot("ad");
            if (ad && propsBefore < 0 && Node.FindActive("TurntableDialog") is null) propsBefore = PropTotal();
            if (!ad && propsBefore >= 0 && !propPaid && Node.FindActive("Prop") is not null)
            {
                Shot("prop");
                propPaid = true;
            }

            bool spinning = Node.FindActive("TurntableDialog")?.GetComponent<TurntableDialog>() is { rotateControl.CurState: not TurntableRotateControl.State.Standby };
            spinFor = spinning ? spinFor + dt : 0f;
            if (spinFor > 1.2f) Shot("wheel");
            // The wheel's reward sets off as the wheel stops and flies on while the dialog closes.
            if (taker.Spins > 0 && taken.Contains("wheel") && !spinning && !wheelPaid)
            {
                wheelFor += dt;
                if (wheelFor > 0.5f)
                {
                    Shot("wheel-reward");
                    wheelPaid = true;
                }
            }
            if ((propPaid && wheelPaid && elapsed > 5f) || elapsed > 240f)
            {
                Log.Info($"level-rewards sample: {taker.BubblesTaken} bubbles taken, {taker.Spins} spins, prop paid {propPaid}, wheel paid {wheelPaid}", "Sample");
                GameHost.Current?.RequestQuit();
            }
        }

        static int PropTotal() => DB.Bag.GetProp(PropID.Hint) + DB.Bag.GetProp(PropID.Freeze) + DB.Bag.GetProp(PropID.Back) + DB.Bag.GetProp(PropID.Refresh);
    }
}
