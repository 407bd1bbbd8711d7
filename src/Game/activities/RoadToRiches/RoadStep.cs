using TriPile.Services;

namespace TriPile.Activities;

/// <summary>
/// One won level counted on road to riches: the count before it, and on a third step the prize granted with it (null
/// when there was none to give). Recorded before the bar shows it, so quitting while it fills loses neither.
/// </summary>
public sealed record RoadStep(int CountBefore, GrantedReward? Prize)
{
    /// <summary>Whether this step reached the third node and so claimed a prize.</summary>
    public bool Claims => CountBefore % RoadToRichesMgr.StepsPerPrize == RoadToRichesMgr.StepsPerPrize - 1;
}
