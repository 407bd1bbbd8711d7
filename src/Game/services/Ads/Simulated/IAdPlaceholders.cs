namespace TriPile.Services;

/// <summary>
/// What the simulated network puts on the screen: full-screen placeholder ads and native placeholder panels.
/// Without one (headless runs) every full-screen ad plays to its end and closes itself. Main thread.
/// </summary>
public interface IAdPlaceholders
{
    /// <summary>Puts the placeholder of <paramref name="session"/> over everything; it calls <see cref="IFullScreenAdSession.Close"/>.</summary>
    void OpenFullScreen(IFullScreenAdSession session);

    /// <summary>Removes the placeholder of <paramref name="session"/> (it was closed, or the network is going away).</summary>
    void CloseFullScreen(IFullScreenAdSession session);

    /// <summary>
    /// Draws a native placeholder into the frames of <paramref name="view"/>; <paramref name="clicked"/> runs when the
    /// player clicks it. Returns what <see cref="HideNative"/> takes back.
    /// </summary>
    object ShowNative(NativeAdView view, string placementId, int serial, Action clicked);

    void HideNative(object shown);
}
