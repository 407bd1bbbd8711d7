using TriPile.Gameplay.Controller;

namespace TriPile.Gameplay.Props;

// The freeze runs on the level's countdown.
public sealed partial class PropControl
{
    public static bool IsFreezing => GameMgr.I?.pTime?.IsFreeze ?? false;

    static bool CanFreeze => true;

    static void StartFreeze(int seconds, Action end)
    {
        if (GameMgr.I?.pTime is { } clock) clock.Freeze(seconds, end);
        else end();
    }
}
