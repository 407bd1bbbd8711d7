namespace TriPile.UI.Screens;

/// <summary>
/// Where the interface framework meets the level screen, which is built on top of it: the level
/// controller registers itself while it exists, and the level preparation registers how the next
/// level is chosen. Main thread.
/// </summary>
public static class LevelLink
{
    static ILevelState? state;

    /// <summary>The running level's controller; null when no level screen exists. Set it on creation, clear it on destruction.</summary>
    public static ILevelState? State
    {
        get => state is TriPile.Engine.IDestroyable { IsDestroyed: true } ? null : state;
        set => state = value;
    }

    /// <summary>Prepares the highest unlocked level as the current one before the level screen loads.</summary>
    public static Action? PrepareHighestLevel { get; set; }
}
