/*
 * Holds the language keys as constants, so that the templates and the controls that later replace
 * or fill a text share one spelling.
 */
namespace TriPile.Gameplay.Dialogs;

/// <summary>Language keys of the pause, level-start, failure, victory and unlock-progress dialogs.</summary>
public static class LevelEndKeys
{
    public const string VictoryTitle = "Victory.Title", VictoryNext = "Victory.Next", VictoryAd = "Victory.Ad", VictoryStars = "Victory.Stars";
    public const string UnlockNext = "Unlock.Next", UnlockProgressTitle = "Unlock.ProgressTitle";
    public const string PauseTitle = "Pause.Title", PauseResume = "Pause.Resume", PauseRestart = "Pause.Restart", PauseHome = "Pause.Home", PauseCost = "Pause.Cost";
    /// <summary>
    /// FailRefill is set together with the formatted time left, as its argument.
    /// </summary>
    public const string FailTitle = "Fail.Title", FailTimeOut = "Fail.TimeOut", FailTrayFull = "Fail.TrayFull", FailRevive = "Fail.Revive",
        FailReviveLeft = "Fail.ReviveLeft", FailRefill = "Fail.Refill", FailRetry = "Fail.Retry", FailHome = "Fail.Home", FailRoad = "Fail.Road";
    /// <summary>
    /// StartPlay is the text the template gives the play button; opening as a restart replaces it
    /// with StartRestart.
    /// </summary>
    public const string StartPlay = "Start.Play", StartRestart = "Start.Restart";
    public const string GuideTip = "Guide.Tip";
}
