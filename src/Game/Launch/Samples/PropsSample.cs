using TriPile.Data;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Magnet;
using TriPile.Gameplay.Props;
using TriPile.Services;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Launch;

/// <summary>
/// "props-autoplay": level 10 on the run's throwaway store, with two of each prop and gold for the magnet. The bot
/// loses it twice on purpose (it fills the tray), takes the magnet offer at the third start, then plays it out
/// using every prop once, and quits when the level is won. With <c>--screenshot X.png</c> it also writes
/// X-offer.png (the magnet offer), X-magnet.png (the magnet pulling) and X-props.png (the props in use, the
/// clock frozen).
/// </summary>
internal static class PropsSample
{
    public const int Level = 10, PropsEach = 2, Gold = 300;

    public static void InstallAutoplay(GameHost host)
    {
        GameInterface.Install(host);
        AdsSetup.Install(host);
        GameStart.Prepare(host);
        DB.User.Maxlv = Level - 1;
        var bag = DB.Bag;
        foreach (var id in new[] { PropID.Hint, PropID.Freeze, PropID.Back, PropID.Refresh }) bag.SetProp(Bag.NameOf(id), PropsEach);
        bag.SetProp(Bag.NameOf(PropID.Money), Gold);
        BlackCutDialog.EnterGame();
        var bot = GameStart.AddAutoplay(host, null);
        bot.Careless = true;
        bot.UseProps = false;
        var director = bot.Node.AddComponent<Director>();
        director.Bot = bot;
        director.Shots = host.Backend as RaylibBackend;
    }

    /// <summary>Turns the bot careful after two losses and takes the pictures.</summary>
    sealed class Director : Component
    {
        public LevelAutoplay Bot = null!;
        public RaylibBackend? Shots;
        readonly HashSet<string> taken = [];
        float offerSeen, frostSeen, quitIn = -1;
        int used;

        protected override void OnStarted()
        {
            Bot.LevelLost += (level, _) =>
            {
                Log.Info($"props sample: level {level} lost on purpose ({Bot.Lost} of 2)", "Sample");
                if (Bot.Lost < 2) return;
                Bot.Careless = false;
                Bot.UseProps = true;
                Bot.ShowOffProps = true;
            };
            Bot.PropUsed += id =>
            {
                used++;
            };
            Bot.MagnetAnswered += took => Log.Info($"props sample: magnet offer {(took ? "taken" : "declined")}", "Sample");
            Bot.LevelWon += level =>
            {
                Log.Info($"props sample: level {level} won at start {GameMgr.I?.resetNum}", "Sample");
                quitIn = 1.5f;
            };
        }

        protected override void OnUpdate()
        {
            float dt = Time.UnscaledDeltaTime;
            if (quitIn >= 0 && (quitIn -= dt) < 0) GameHost.Current?.RequestQuit();
            bool offer = false;
            foreach (var node in SceneMgr.showingDialogs)
                offer |= node.GetComponent<MagnetDialog>() is { State: DialogState.Open };
            offerSeen = offer ? offerSeen + dt : 0;
            if (offerSeen > 0.3f) Shot("offer");
            if (MagnetMgr.I is { IsRunning: true, Started: >= 4 }) Shot("magnet");
            // The props in use: the clock frozen behind the frost, with the others used meanwhile (or a while later).
            bool frost = PropControl.IsFreezing && GameMgr.I?.pPropCtrl?.imgFreeze.Alpha >= 0.99f;
            frostSeen = frost ? frostSeen + dt : 0;
            if (frost && (used >= 4 || frostSeen > 5f)) Shot("props");
        }

        void Shot(string suffix)
        {
            if (!taken.Add(suffix) || Shots?.ExitScreenshotPath is not { } exit) return;
            string path = Path.Combine(Path.GetDirectoryName(exit) ?? "", Path.GetFileNameWithoutExtension(exit) + "-" + suffix + ".png");
            Shots.RequestScreenshot(path);
            Log.Info("props sample: picture " + path, "Sample");
        }
    }
}
