namespace TriPile.Services;

/// <summary>One zone of the reward multiplier bar: a multiplier over a stretch of the arrow's local x.</summary>
public sealed class Lattice
{
    public int multiple;

    /// <summary>Left edge, as a local x position of the arrow.</summary>
    public float leftBoundary;

    /// <summary>Right edge.</summary>
    public float rightBoundary;

    public Lattice() { }

    public Lattice(int multiple, float leftBoundary, float rightBoundary)
    {
        this.multiple = multiple;
        this.leftBoundary = leftBoundary;
        this.rightBoundary = rightBoundary;
    }

    /// <summary>
    /// The multiplier of the first zone holding <paramref name="x"/> (edges included, so on a shared edge the
    /// left zone wins); false in a gap or outside every zone.
    /// </summary>
    public static bool TryFind(IReadOnlyList<Lattice> zones, float x, out int multiple)
    {
        for (int i = 0; i < zones.Count; i++) // by index: it runs every frame of the sweep
        {
            var z = zones[i];
            if (z.leftBoundary <= x && x <= z.rightBoundary)
            {
                multiple = z.multiple;
                return true;
            }
        }
        multiple = 0;
        return false;
    }
}
