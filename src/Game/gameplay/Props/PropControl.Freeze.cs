namespace TriPile.Gameplay.Props;

// The freeze runs on the level's countdown; until the countdown can stand still, the prop is kept.
public sealed partial class PropControl
{
    public static bool IsFreezing => false;

    static bool CanFreeze => false;

    static void StartFreeze(int seconds, Action end) => end();
}
