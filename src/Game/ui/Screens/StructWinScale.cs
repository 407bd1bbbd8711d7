using System.Numerics;

namespace TriPile.UI.Screens;

/// <summary>Ratios of the visible area to the canvas's reference resolution, read by layout code.</summary>
/// <param name="x">Visible width ÷ reference width.</param>
/// <param name="y">Visible height ÷ reference height.</param>
/// <param name="min">The smaller of <paramref name="x"/> and <paramref name="y"/>.</param>
/// <param name="max">The larger of the two.</param>
/// <param name="referenceResolution">The root canvas's reference size, canvas units.</param>
public readonly record struct StructWinScale(float x, float y, float min, float max, Vector2 referenceResolution);
