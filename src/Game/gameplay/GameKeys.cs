namespace TriPile.Gameplay;

/// <summary>Language keys of the level screen.</summary>
public static class GameKeys
{
    /// <summary>The level's number: "{0}" is the 1-based level.</summary>
    public const string LevelName = "Level.Name";

    /// <summary>The combo count: "{0}" is the combo.</summary>
    public const string Combo = "Level.Combo";

    /// <summary>Sound keys: a tile sent to the tray, three tiles fusing.</summary>
    public const string SoundSelected = "selected", SoundFusion = "fusion";

    public const string Won = "Level.Won", TimeOut = "Level.TimeOut", TrayFull = "Level.TrayFull", Next = "Level.Next", Retry = "Level.Retry";
}
