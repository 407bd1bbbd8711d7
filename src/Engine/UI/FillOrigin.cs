namespace TriPile.Engine.UI;

/// <summary>
/// Where a fill starts: Left/Right for horizontal fills, Bottom/Top for vertical ones; for radial fills
/// the edge whose middle the sweep starts from.
/// </summary>
public enum FillOrigin { Bottom, Right, Top, Left }
