using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Screens;

namespace TriPile.Launch;

/// <summary>
/// Ads and rewards on one screen, on the run's throwaway store: buttons open a level chest, a star chest, a plain reward
/// and an interstitial through the game's facade, over the desktop's simulated ad network (its first ads are ready about
/// six seconds after the start). The counters show gold and hints. <c>rewards-autoplay</c> opens the level chest,
/// doubles it with a video watched to the end and quits; with <c>--screenshot X.png</c> it also writes
/// X-chest.png (the opened chest) and X-ad.png (the placeholder ad).
/// </summary>
internal static class RewardsSample
{
    public const string LevelChestReward = "10|1,0|100,21|2";

    public static void Install(GameHost host) => Install(host, autoplay: false);

    public static void InstallAutoplay(GameHost host) => Install(host, autoplay: true);

    static void Install(GameHost host, bool autoplay)
    {
        GameInterface.Install(host);
        DataCfg.Init();
        DB.Init();
        DataManager.I.LoadData();
        AdsSetup.Install(host);

        var root = SceneMgr.tfMainRoot;
        var bg = UiKit.Image(root, "Background", "white", Vector2.Zero, Vector2.Zero, UiSample.Sky);
        UiKit.Stretch(bg.RectTransform);
        var panel = UiKit.Image(root, "Counters", "panel_blue", new Vector2(900, 150), new Vector2(0, 800));
        var counts = UiKit.Label(panel.Node, "", 46, new Vector2(860, 130), Vector2.Zero, Color.White);
        var status = UiKit.Label(root, "", 40, new Vector2(1000, 80), new Vector2(0, 650), UiKit.Ink);
        root.AddComponent<Counters>().Bind(counts, status);

        Button(root, "等级宝箱 Level chest", "btn_green", 300, () =>
            Global.CreateRewardDialog(LevelChestReward, doubled => Log.Info($"rewards sample: level chest doubled={doubled}", "Sample"),
                RewardType.Chest, ChestSkeleton.Red, REWARD_PLACE.AdLevelBoxDouble));
        Button(root, "星星宝箱 Star chest", "btn_blue", 120, () =>
            Global.CreateRewardDialog("11|1,14|1,1|5", null, RewardType.Chest, ChestSkeleton.Green, REWARD_PLACE.AdModelBoxDouble));
        Button(root, "普通奖励 Plain reward", "btn_orange", -60, () => Global.CreateRewardDialog("0|50,2|2,15|1,13|1,12|1"));
        Button(root, "插屏广告 Interstitial", "btn_purple", -240, () =>
        {
            ATAdManager.I?.JudgeInterstitialType();
            Global.ShowInterstitial(r => Log.Info("rewards sample: interstitial " + r, "Sample"), INTER_PLACE.AdInterstitial);
        });

        if (autoplay) root.AddComponent<Autoplay>().Shots = host.Backend as RaylibBackend;
    }

    static void Button(Node parent, string text, string sprite, float y, Action onClick)
    {
        var b = UiKit.Image(parent, text, sprite, new Vector2(640, 140), new Vector2(0, y));
        UiKit.Label(b.Node, text, 48, new Vector2(620, 130), Vector2.Zero, Color.White);
        b.Node.AddComponent<TriPile.Engine.UI.Button>().OnClick.AddListener(onClick);
    }

    /// <summary>Gold, hints and unlimited energy, refreshed twice a second; and how far the ads are.</summary>
    sealed class Counters : Component
    {
        Label counts = null!, status = null!;
        float wait;

        public void Bind(Label c, Label s) => (counts, status) = (c, s);

        protected override void OnUpdate()
        {
            if ((wait -= TriPile.Engine.Timing.Time.UnscaledDeltaTime) > 0) return;
            wait = 0.5f;
            var bag = DB.Bag;
            counts.Text = $"金币 {bag.GetProp(PropID.Money)}   提示 {bag.GetProp(PropID.Hint)}   无限体力 {bag.GetEnergyUnlimitedTime() / 60} min";
            var m = ATAdManager.I;
            status.Text = m is not { IsStarted: true } ? "ads start in a few seconds…" : m.bRewardedVideoOk ? "a rewarded video is ready" : "loading a rewarded video…";
        }
    }

    /// <summary>Level chest, doubled by a video watched to the end, then quit.</summary>
    sealed class Autoplay : Component
    {
        public RaylibBackend? Shots;
        int step;
        float since;
        int hintsBefore;
        bool? doubled;

        string? Shot(string suffix) =>
            Shots?.ExitScreenshotPath is { } exit ? Path.Combine(Path.GetDirectoryName(exit) ?? "", Path.GetFileNameWithoutExtension(exit) + "-" + suffix + ".png") : null;

        protected override void OnUpdate()
        {
            since += TriPile.Engine.Timing.Time.UnscaledDeltaTime;
            var m = ATAdManager.I;
            switch (step)
            {
                case 0 when m is { IsStarted: true } && m.bRewardedVideoOk:
                    hintsBefore = DB.Bag.GetProp(PropID.Hint);
                    var d = Global.CreateRewardDialog(LevelChestReward, r => doubled = r, RewardType.Chest, ChestSkeleton.Red, REWARD_PLACE.AdLevelBoxDouble);
                    Next(d is null ? 9 : 1);
                    break;
                case 1 when Node.FindActive("adBtn") is not null:
                    Next(7); // the chest is open: its items fly in
                    break;
                case 7 when since > 0.8f:
                    if (Shot("chest") is { } chest) Shots!.RequestScreenshot(chest);
                    Next(6);
                    break;
                case 6 when since > 0.2f: // the chest's picture is taken when that frame has been drawn
                    Node.FindActive("adBtn")?.GetComponent<UI.Buttons.MButton>()?.ClickSelf();
                    Next(2);
                    break;
                case 2 when since > 1.5f:
                    if (Shot("ad") is { } ad2) Shots!.RequestScreenshot(ad2);
                    Next(3);
                    break;
                case 3 when (m?.Network as SimulatedAdNetwork)?.Current is { Ended: true } session && since > 0.3f:
                    session.Close();
                    Next(4);
                    break;
                case 4 when doubled is not null && since > 0.8f:
                    Log.Info($"rewards sample: doubled={doubled}, hints {hintsBefore} -> {DB.Bag.GetProp(PropID.Hint)}", "Sample");
                    Next(5);
                    break;
                case 5 when since > 0.5f:
                case 9:
                    GameHost.Current?.RequestQuit();
                    break;
            }
        }

        void Next(int s)
        {
            step = s;
            since = 0;
        }
    }
}
