/*
 * Declares the node trees of the two full-screen ad placeholders, which share one layout and
 * differ in root name, art and the note at the bottom. AdPlaceholders instantiates a template by
 * its PathName and hands the ad's session to the AdPlaceholderView that Build puts on the root.
 * The bound fields of that view carry the same names as nodes here (closeBtn, countdown, status,
 * placement, bar), so keep both in step. ShowSample feeds the same view a fixed session with no
 * network behind it.
 */
using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Services;

/// <summary>The full-screen placeholder ad's tree, shared by the rewarded and the interstitial kind.</summary>
static class AdPlaceholderTree
{
    public static readonly Color Backdrop = Color.FromBytes(0x1E, 0x1A, 0x33);
    public static readonly Color Badge = Color.FromBytes(0xFF, 0xC9, 0x3C);

    /// <summary>
    /// The placement, countdown and status nodes get no text here; the view writes them from its
    /// session. Keep countdown a direct child of countdownBg: the view hides the countdown's parent
    /// when the ad ends, which would otherwise hide more than the badge.
    /// </summary>
    public static UiSpec Build(string name, bool rewarded) =>
        Ui.Fill(name).Add<RawImage>(m => m.Color = Backdrop).Add<AdPlaceholderView>().Children(
            Ui.Block("badge", Badge).Size(170, 72).Anchor(0, 1).At(130, -90).Children(
                Ui.Text("badgeTex", 44, 170, 72).Key("Ads.Label")),
            Ui.Node("placement").Size(600, 50).Anchor(0, 1).At(345, -160).Text(32, Color.FromBytes(0xB8, 0xB0, 0xD8), TextAnchor.MiddleLeft),
            Ui.Image("countdownBg", "badge_blue", 110, 110).Anchor(1, 1).At(-230, -90).Children(
                Ui.Node("countdown").Size(110, 110).Text(52, UiPalette.Caption)),
            // The network's own button, not the game's: no game sound, no tutorial event.
            new UiSpec("closeBtn").Size(110, 110).Image("icon_close").Add<Button>().Anchor(1, 1).At(-90, -90),
            Ui.Panel("card", 860, 900, "panel_cream").At(0, 80).Children(
                Ui.Image("art", rewarded ? "icon_gift" : "icon_trophy", 320, 320).At(0, 170),
                Ui.Text("title", 76, 760, 100).At(0, -70).Key("Ads.SampleTitle"),
                Ui.Text("body", 44, 760, 140).At(0, -200).Key("Ads.SampleBody")),
            Ui.Node("status").Size(900, 70).At(0, -560).Text(48, UiPalette.Caption),
            Ui.Image("barFrame", "bar_frame", 820, 48).At(0, -660).Children(
                Ui.Image("bar", "bar_fill", 800, 32).Do(n =>
                {
                    var img = n.GetComponent<Image>()!;
                    // The view only writes FillAmount, so the image must be a horizontal fill for
                    // the bar to grow; starting at 0 keeps it empty until a session is shown.
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Horizontal;
                    img.FillAmount = 0;
                })),
            rewarded
                ? Ui.Node("note").Size(900, 50).At(0, -740).Text(34, Color.FromBytes(0xB8, 0xB0, 0xD8)).Key("Ads.CloseNoReward")
                : Ui.Node("note").Size(10, 10));

    /// <summary>A session frozen half-way, for the gallery.</summary>
    public static void Sample(string path, FullScreenAdKind kind)
    {
        var view = SceneMgr.AddSuperNode<AdPlaceholderView>(path);
        view?.Show(new SampleSession(kind));
    }

    sealed class SampleSession(FullScreenAdKind kind) : IFullScreenAdSession
    {
        public FullScreenAdKind Kind => kind;
        public string PlacementId => kind == FullScreenAdKind.Rewarded ? AdPlacements.Simulated.mPlacementId_rewardVideo_all : AdPlacements.Simulated.mPlacementId_interstitial_all;
        public float Seconds => SimulatedAdNetwork.ShowSeconds;
        /// <summary>
        /// With 5 seconds in total, 2.2 played fills the bar to 0.44 and leaves 2.8, which the
        /// countdown rounds up to 3. The value never advances, so the picture stands still.
        /// </summary>
        public float Elapsed => 2.2f;
        public bool Ended => false;
        /// <summary>
        /// No network holds this session, so pressing the close button leaves the sample on screen.
        /// </summary>
        public void Close() { }
    }
}

/// <summary>"Ads/PlaceholderRewarded": the simulated rewarded video.</summary>
internal sealed class RewardedPlaceholderTemplate : UiTemplate
{
    public const string PathName = "Ads/PlaceholderRewarded";
    public override string Path => PathName;
    public override UiSpec Tree() => AdPlaceholderTree.Build("PlaceholderRewarded", rewarded: true);
    public override void ShowSample() => AdPlaceholderTree.Sample(Path, FullScreenAdKind.Rewarded);
}

/// <summary>"Ads/PlaceholderInterstitial": the simulated interstitial.</summary>
internal sealed class InterstitialPlaceholderTemplate : UiTemplate
{
    public const string PathName = "Ads/PlaceholderInterstitial";
    public override string Path => PathName;
    public override UiSpec Tree() => AdPlaceholderTree.Build("PlaceholderInterstitial", rewarded: false);
    public override void ShowSample() => AdPlaceholderTree.Sample(Path, FullScreenAdKind.Interstitial);
}
