using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Board;

/// <summary>Node tags of the board.</summary>
public static class Tag
{
    /// <summary>Every tile's root and collider node.</summary>
    public const string element = TileTemplates.ElementTag;
}
