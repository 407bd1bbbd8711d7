namespace TriPile.Services;

/// <summary>The stored interstitial kind. Do not renumber (player data).</summary>
public enum INTER_TYPE
{
    None = 0,
    Image = 1,
    Video = 2,
}
