namespace TriPile.Data.Config;

/// <summary>The kind of a tile model.</summary>
public enum ModelType
{
    Ordinary = 0,
    Senior = 1,
    Chest = 2,
    Bomb = 3,
}
