namespace TriPile.Economy;

/// <summary>Language keys of the chests.</summary>
public static class ChestKeys
{
    public const string LevelChest = "Chest.Level", StarChest = "Chest.Star", Open = "Chest.Open";
}
