namespace TriPile.Services;

/// <summary>How the reward dialog presents a grant. Its name is the default reason text of the grant. Do not renumber.</summary>
public enum RewardType
{
    /// <summary>A plain list with a take button.</summary>
    None = 0,
    /// <summary>A chest opens first; a rewarded video can double the reward.</summary>
    Chest = 1,
    /// <summary>A chest opens first, with a title; no video.</summary>
    Novice = 2,
}
