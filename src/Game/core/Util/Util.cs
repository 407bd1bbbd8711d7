namespace TriPile.Core;

/// <summary>Small utilities, grouped by concern in nested classes (<see cref="Helper"/>, <see cref="Object"/>).</summary>
public static partial class Util
{
}
