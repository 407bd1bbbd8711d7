using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

/// <summary>Groups positions that lie within a distance of each other (first come, first served).</summary>
static class VertexWelder
{
    /// <summary>Returns, per position, the index of its group; groups are numbered in order of first appearance.</summary>
    public static int[] Weld(ReadOnlySpan<Vector3> positions, float distance, out int groupCount)
    {
        var group = new int[positions.Length];
        var reps = new List<Vector3>();
        var cells = new Dictionary<(int, int, int), List<int>>();
        float inv = 1f / MathF.Max(distance, 1e-9f);
        float d2 = distance * distance;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            int cx = (int)MathF.Floor(p.X * inv), cy = (int)MathF.Floor(p.Y * inv), cz = (int)MathF.Floor(p.Z * inv);
            int found = -1;
            // A neighbour can sit just across a cell border, so look at the 27 cells around.
            for (int dx = -1; dx <= 1 && found < 0; dx++)
            for (int dy = -1; dy <= 1 && found < 0; dy++)
            for (int dz = -1; dz <= 1 && found < 0; dz++)
            {
                if (!cells.TryGetValue((cx + dx, cy + dy, cz + dz), out var list)) continue;
                foreach (var g in list)
                    if (Vector3.DistanceSquared(reps[g], p) <= d2) { found = g; break; }
            }
            if (found < 0)
            {
                found = reps.Count;
                reps.Add(p);
                if (!cells.TryGetValue((cx, cy, cz), out var list)) cells[(cx, cy, cz)] = list = [];
                list.Add(found);
            }
            group[i] = found;
        }
        groupCount = reps.Count;
        return group;
    }
}
