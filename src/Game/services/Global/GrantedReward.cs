namespace TriPile.Services;

/// <summary>
/// A reward already in the inventory: its rows (prop id, count as written), what the player held of each before, and
/// the reason it was granted under. The reward dialog shows it without granting again.
/// </summary>
public sealed record GrantedReward(int[,] Rows, int[] Old, string Sign);
