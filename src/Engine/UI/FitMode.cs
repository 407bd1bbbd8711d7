namespace TriPile.Engine.UI;

public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained,
    /// <summary>The rectangle takes the preferred size of the node's text or layout group.</summary>
    PreferredSize,
}
