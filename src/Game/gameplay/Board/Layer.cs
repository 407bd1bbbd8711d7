using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Board;

/// <summary>Physics layers of the tiles; picking casts against both.</summary>
public static class Layer
{
    public const int element = TileTemplates.ElementLayer;
    public const int selectedElement = TileTemplates.SelectedElementLayer;

    /// <summary>Both tile layers (5120).</summary>
    public const int pickMask = TileTemplates.PickLayerMask;
}
