namespace TriPile.Services;

/// <summary>Where an interstitial is shown. The name is sent as the analytics "Type". Do not renumber.</summary>
public enum INTER_PLACE
{
    AdInterstitial = 0,
    AdGameInterstitial = 1,
}
