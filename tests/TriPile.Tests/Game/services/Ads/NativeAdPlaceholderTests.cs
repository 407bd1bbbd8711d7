using TriPile.Engine.Device;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.Tests.Game.UI;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The simulated native ads laid out at the slots of the game's own 540 x 960 window.</summary>
public sealed class NativeAdPlaceholderTests() : ScreenFixture(SystemLanguage.ChineseSimplified)
{
    [Theory]
    [InlineData(NativeAdType.Banner)]
    [InlineData(NativeAdType.BigBanner)]
    public void TheAdBadgeAndTheButtonKeepToOneLineInTheirFrames(NativeAdType type)
    {
        var (rw, rh) = NativeAdLayout.ReferenceSize(type);
        var (w, h) = NativeAdLayout.SlotSize(rw, rh, 1f, 1920, 540, 960);
        var view = NativeAdLayout.BuildView(type, 540, 960, w, h);
        var canvas = SceneMgr.tfSuperRoot.GetComponentInParent<Canvas>()!;
        var ad = SceneMgr.AddSuperNode<NativeAdPlaceholder>(NativeAdPlaceholderTemplate.PathName)!;
        ad.Place(view, 1, canvas.ScaleFactor, canvas.VisibleSize);
        Step();

        foreach (var label in new[] { ad.adLogo, ad.ctaTex })
        {
            if (!label.Node.ActiveInHierarchy) continue;
            Assert.True(label.PreferredWidth <= label.RectTransform.Rect.Width,
                $"'{label.Text}' is {label.PreferredWidth:0} wide in a frame of {label.RectTransform.Rect.Width:0}");
        }
    }
}
