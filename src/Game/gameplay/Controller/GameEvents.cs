namespace TriPile.Gameplay.Controller;

/// <summary>Event names of the level screen (see <see cref="Core.DispatcherMgr"/>).</summary>
public static class GameEvents
{
    /// <summary>One bool: true when a dialog opens over a running level, false when it closes. Never changes the status.</summary>
    public const string GamePause = "GamePause";

    /// <summary>One float: seconds that passed since the countdown's previous step.</summary>
    public const string ChangeTime = "GameScene_ChangeTime";

    /// <summary>One float: seconds left on the clock.</summary>
    public const string ChangeRemainingTime = "GameScene_ChangeRemainingTime";
}
