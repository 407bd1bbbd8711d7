using TriPile.Gameplay.Controller;

namespace TriPile.Gameplay.Props;

// The freeze runs on the level's countdown, which keeps it paused with the game.
public sealed partial class PropControl
{
    /// <summary>A freeze runs: a second one is refused.</summary>
    public static bool IsFreezing => GameMgr.I?.pTime?.IsFreeze ?? false;

    /// <summary>A freeze only helps a level with a clock: without one the prop is kept.</summary>
    static bool CanFreeze => GameMgr.I?.pTime is { HasCountdown: true, IsFreeze: false };

    static void StartFreeze(int seconds, Action end)
    {
        if (GameMgr.I?.pTime is { } clock) clock.Freeze(seconds, end);
        else end();
    }
}
