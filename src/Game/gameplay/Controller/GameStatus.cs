namespace TriPile.Gameplay.Controller;

/// <summary>The level's status; the magic-cube screen uses it too.</summary>
public enum GameStatus
{
    /// <summary>The level is being (re)built; the tiles are not yet playable.</summary>
    None = 0,

    /// <summary>Play is frozen by a dialog.</summary>
    Waiting = 1,

    /// <summary>The player may pick tiles and use props.</summary>
    Playing = 2,

    /// <summary>The level is won; the victory chain runs or has run.</summary>
    Victory = 3,

    /// <summary>The level is lost; the failure dialog is open.</summary>
    Failure = 4,
}
