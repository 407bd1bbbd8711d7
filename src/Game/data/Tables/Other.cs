namespace TriPile.Data;

/// <summary>
/// The other table (<c>DB.Other</c>): interstitial rotation, piggy bank, road to riches. Main thread only.
/// </summary>
public sealed class Other : IOther;
