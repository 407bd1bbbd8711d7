/*
 * Turns ad sessions and native views into nodes under SceneMgr.tfSuperRoot and removes them on
 * request. SimulatedAdNetwork drives it: OpenFullScreen records a node per session for
 * CloseFullScreen to find, while ShowNative returns its node as the handle HideNative takes back.
 * Sibling order decides what covers what, so full-screen nodes are moved last whenever either kind
 * is added.
 */
using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.Services;

/// <summary>
/// Draws the simulated network's ads on the super layer, above every dialog: full-screen placeholders from
/// "Ads/PlaceholderRewarded" and "Ads/PlaceholderInterstitial", native panels from "Ads/PlaceholderNative" (kept below a
/// full-screen ad). Main thread.
/// </summary>
public sealed class AdPlaceholders : IAdPlaceholders
{
    readonly Dictionary<IFullScreenAdSession, Node> fullScreen = [];

    public void OpenFullScreen(IFullScreenAdSession session)
    {
        var path = session.Kind == FullScreenAdKind.Rewarded ? RewardedPlaceholderTemplate.PathName : InterstitialPlaceholderTemplate.PathName;
        var view = Templates.Instantiate<AdPlaceholderView>(path, SceneMgr.tfSuperRoot);
        if (view is null)
        {
            Log.Error("no placeholder ad to show; the ad closes itself", "Ads");
            // Without a view there is no close button, and the network would keep the app covered.
            // Close ends the session and leads back into CloseFullScreen, which finds no entry and
            // does nothing.
            session.Close();
            return;
        }
        view.Node.SetAsLastSibling();
        view.Show(session);
        fullScreen[session] = view.Node;
    }

    public void CloseFullScreen(IFullScreenAdSession session)
    {
        if (fullScreen.Remove(session, out var node) && !node.IsDestroyed) node.Destroy();
    }

    public object ShowNative(NativeAdView view, string placementId, int serial, Action clicked)
    {
        var panel = Templates.Instantiate<NativeAdPlaceholder>(NativeAdPlaceholderTemplate.PathName, SceneMgr.tfSuperRoot);
        // The boxed serial tells the network that no node exists; its CleanNative skips HideNative
        // for an int.
        if (panel is null) return serial;
        var canvas = SceneMgr.tfSuperRoot.GetComponentInParent<Canvas>();
        panel.Place(view, serial, canvas?.ScaleFactor ?? 1f, canvas?.VisibleSize ?? new Vector2(SceneMgr.width, SceneMgr.height));
        panel.Clicked = clicked;
        // Under a full-screen ad that is up.
        foreach (var node in fullScreen.Values) if (!node.IsDestroyed) node.SetAsLastSibling();
        return panel.Node;
    }

    public void HideNative(object shown)
    {
        if (shown is Node { IsDestroyed: false } node) node.Destroy();
    }
}
