using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Services;

/// <summary>"Ads/PlaceholderNative": the simulated native ad; the network places it at the slot's frames.</summary>
internal sealed class NativeAdPlaceholderTemplate : UiTemplate
{
    public const string PathName = "Ads/PlaceholderNative";
    public override string Path => PathName;

    public override UiSpec Tree() =>
        Ui.Node("PlaceholderNative").Size(540, 100).Add<RawImage>().Add<Button>().Add<NativeAdPlaceholder>().Children(
            Ui.Block("mainImage", Color.FromBytes(0xBF, 0xE6, 0xFF)).Children(
                Ui.Image("art", "icon_gift", 10, 10).Stretch().Do(n => n.GetComponent<Image>()!.PreserveAspect = true)),
            Ui.Node("title").Text(22, UiPalette.Ink, TextAnchor.MiddleLeft),
            Ui.Node("desc").Text(22, UiPalette.Ink, TextAnchor.MiddleLeft).Key("Ads.NativeBody"),
            Ui.Node("adLogo").Text(12, UiPalette.Ink).Key("Ads.Label"),
            Ui.Block("cta", Color.FromBytes(0xD4, 0x48, 0x37)).Children(
                Ui.Node("ctaTex").Stretch().Text(24, UiPalette.Ink).Key("Ads.Open")));

    /// <summary>The gallery shows the bottom banner and the big block as they sit on a 1080 x 1920 screen.</summary>
    public override void ShowSample()
    {
        foreach (var type in new[] { NativeAdType.Banner, NativeAdType.BigBanner })
        {
            var (rw, rh) = NativeAdLayout.ReferenceSize(type);
            var (w, h) = NativeAdLayout.SlotSize(rw, rh, 1f, 1920, 1080, 1920);
            var view = NativeAdLayout.BuildView(type, 1080, 1920, w, h);
            if (type == NativeAdType.BigBanner) view = Raised(view, 140);
            SceneMgr.AddSuperNode<NativeAdPlaceholder>(Path)?.Place(view, type == NativeAdType.Banner ? 1 : 2, 1f, new System.Numerics.Vector2(SceneMgr.width, SceneMgr.height));
        }
    }

    // Both slots sit at the bottom; the sample lifts the big one so both can be seen.
    static NativeAdView Raised(NativeAdView v, int by) => new()
    {
        Parent = v.Parent with { Y = v.Parent.Y - by - 120 },
        MainImage = v.MainImage, Title = v.Title, AdLogo = v.AdLogo, Description = v.Description, CallToAction = v.CallToAction,
    };
}
