namespace TriPile.UI.Main;

/// <summary>
/// What later subsystems plug into the main menu: each hook is null until its subsystem sets it. Main thread.
/// </summary>
public static class MainMenuHooks
{
    /// <summary>True while an achievement reward waits to be claimed (the achievements tab's red dot); null reads false.</summary>
    public static Func<bool>? CanGetAchiveReward;

    internal static void ResetForTests() => CanGetAchiveReward = null;
}
