namespace TriPile.Services;

/// <summary>The events an <see cref="IAdNetwork"/> raises, for every ad kind that has them.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    /// <summary>The full-screen ad is on screen (interstitials) or the video started (rewarded).</summary>
    Shown,
    ShowFailed,
    PlayStarted,
    PlayEnded,
    PlayFailed,
    /// <summary>Rewarded only: the reward was earned.</summary>
    Rewarded,
    /// <summary>The player closed the ad; for rewarded videos <see cref="AdEvent.RewardEarned"/> says whether it paid.</summary>
    Closed,
    Clicked,
    /// <summary>Native only: the render was seen.</summary>
    Impressed,
}
