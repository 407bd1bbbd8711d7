/*
 * Selects a session's placeholder, its status texts and whether it rewards.
 */
namespace TriPile.Services;

public enum FullScreenAdKind
{
    Rewarded,
    Interstitial,
}
