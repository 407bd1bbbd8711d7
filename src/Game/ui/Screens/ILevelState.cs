namespace TriPile.UI.Screens;

/// <summary>
/// What the busy overlay asks of the running level: whether it was already paused ("GamePause") and
/// whether it is being played. The level controller registers itself in <see cref="LevelLink"/>.
/// </summary>
public interface ILevelState
{
    /// <summary>The last value of "GamePause".</summary>
    bool isPause { get; }

    /// <summary>True while the player may pick tiles.</summary>
    bool IsPlaying { get; }
}
