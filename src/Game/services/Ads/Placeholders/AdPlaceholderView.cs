using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Services;

/// <summary>
/// The simulated network's full-screen ad: the "Ad" badge, the placement, a countdown with its bar, and a close button
/// that works from the start (closing a rewarded video before its end forfeits the reward). Reads its session every
/// frame; the session's clock is the network's, so it runs while the game behind it stands still. Main thread.
/// </summary>
public sealed class AdPlaceholderView : Component
{
    [Bind] public Button closeBtn = null!;
    [Bind] public Label countdown = null!;
    [Bind] public Label status = null!;
    [Bind] public Label placement = null!;
    [Bind] public Image bar = null!;

    IFullScreenAdSession? session;
    int shownSeconds = -1;
    bool shownEnded;

    public IFullScreenAdSession? Session => session;

    protected override void OnCreated() => closeBtn.OnClick.AddListener(() => session?.Close());

    /// <summary>Shows <paramref name="s"/>: its placement now, its countdown from the next frame on.</summary>
    public void Show(IFullScreenAdSession s)
    {
        session = s;
        LanguageExtend.SetLKey(placement, "Ads.Placement", s.PlacementId);
        shownSeconds = -1;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (session is not { } s) return;
        bar.FillAmount = s.Seconds > 0 ? s.Elapsed / s.Seconds : 1f;
        int left = (int)MathF.Ceiling(MathF.Max(0f, s.Seconds - s.Elapsed));
        if (left == shownSeconds && s.Ended == shownEnded) return;
        shownSeconds = left;
        shownEnded = s.Ended;
        countdown.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        countdown.Node.Parent!.SetActive(!s.Ended);
        bool rewarded = s.Kind == FullScreenAdKind.Rewarded;
        if (s.Ended) LanguageExtend.SetLKey(status, rewarded ? "Ads.RewardEarned" : "Ads.Ended");
        else LanguageExtend.SetLKey(status, rewarded ? "Ads.RewardIn" : "Ads.EndsIn", left);
    }
}
