namespace TriPile.UI.Startup;

/// <summary>
/// What the activities and the cross-promotion ads plug into the start-up when they exist: each hook is null until its
/// subsystem sets it, and the loading screen calls it at its place in the order. Main thread.
/// </summary>
public static class StartupHooks
{
    /// <summary>Fourth loading step: the local star leaderboard, then the star league.</summary>
    public static Action? InitRankings;

    /// <summary>Fifth loading step, after the sound: the achievements.</summary>
    public static Action? InitAchievements;

    /// <summary>The first start of a new day (from the login record): the leaderboard's daily growth flag.</summary>
    public static Action? OnFirstStartOfDay;

    /// <summary>When play starts: the game's own cross-promotion ads.</summary>
    public static Action? StartCrossPromotion;

    /// <summary>After the first screen switch into play: the achievement lists are rebuilt.</summary>
    public static Action? RebuildAchievements;

    internal static void ResetForTests()
    {
        InitRankings = InitAchievements = OnFirstStartOfDay = StartCrossPromotion = RebuildAchievements = null;
    }
}
