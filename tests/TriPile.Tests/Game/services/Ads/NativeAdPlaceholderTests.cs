/*
 * Lays out the simulated native ads in a 540 x 960 window, for both slot kinds and two languages,
 * and measures their labels. The slot size and view come from NativeAdLayout as for a real ad, and
 * the placeholder is then placed on the canvas with them.
 */
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.Tests.Game.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The simulated native ads laid out at the slots of the game's own 540 x 960 window.</summary>
public sealed class NativeAdPlaceholderTests : ScreenFixture
{
    [Theory]
    [InlineData(NativeAdType.Banner, "ChineseSimplified")]
    [InlineData(NativeAdType.BigBanner, "ChineseSimplified")]
    [InlineData(NativeAdType.Banner, "English")]
    [InlineData(NativeAdType.BigBanner, "English")]
    public void EveryTextKeepsToOneLineInItsFrame(NativeAdType type, string language)
    {
        // Set before the placeholder is created, so that its labels are filled in the language
        // under test.
        LanguageManager.Instance.Language = language;
        var (rw, rh) = NativeAdLayout.ReferenceSize(type);
        var (w, h) = NativeAdLayout.SlotSize(rw, rh, 1f, 1920, 540, 960);
        var view = NativeAdLayout.BuildView(type, 540, 960, w, h);
        var canvas = SceneMgr.tfSuperRoot.GetComponentInParent<Canvas>()!;
        var ad = SceneMgr.AddSuperNode<NativeAdPlaceholder>(NativeAdPlaceholderTemplate.PathName)!;
        ad.Place(view, 1, canvas.ScaleFactor, canvas.VisibleSize);
        // One frame lets the layout settle; the widths are read after it.
        Step();

        foreach (var label in new[] { ad.title, ad.desc, ad.adLogo, ad.ctaTex })
        {
            // A hidden label takes no room on screen, so its width does not matter.
            if (!label.Node.ActiveInHierarchy) continue;
            // PreferredWidth is what the text needs on one line; anything wider than the frame
            // would wrap or be cut.
            Assert.True(label.PreferredWidth <= label.RectTransform.Rect.Width,
                $"'{label.Text}' is {label.PreferredWidth:0} wide in a frame of {label.RectTransform.Rect.Width:0}");
        }
    }
}
