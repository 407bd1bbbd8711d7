using System.Numerics;
using System.Runtime.CompilerServices;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// A triangle mesh that renderers draw: positions, normals, RGBA vertex colours, uvs, 16-bit indices
/// (counter-clockwise seen from outside) and the smoothed normals the outline shell is pushed along.
/// The window back-end uploads it once, the first time it is drawn, and every renderer that shows it
/// shares that upload. The arrays are shared, not copied: treat them as read-only. Main thread.
/// </summary>
public sealed class Mesh : IDestroyable
{
    /// <summary>Wraps the arrays; <paramref name="colors"/> holds four bytes per vertex. Smoothed normals are computed when not given.</summary>
    public Mesh(Vector3[] positions, Vector3[] normals, byte[] colors, Vector2[] uvs, ushort[] indices, Vector3[]? smoothNormals = null, string name = "Mesh")
    {
        int n = positions.Length;
        if (normals.Length != n) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (colors.Length != n * 4) throw new ArgumentException("four colour bytes per vertex", nameof(colors));
        if (uvs.Length != n) throw new ArgumentException("one uv per vertex", nameof(uvs));
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(indices));
        foreach (var i in indices)
            if (i >= n) throw new ArgumentException($"index {i} out of range for {n} vertices", nameof(indices));
        if (smoothNormals is not null && smoothNormals.Length != n) throw new ArgumentException("one smoothed normal per vertex", nameof(smoothNormals));
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        SmoothNormals = smoothNormals ?? SmoothByPosition(positions, normals);
        Name = name;
        var min = n == 0 ? Vector3.Zero : new Vector3(float.MaxValue);
        var max = n == 0 ? Vector3.Zero : new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min;
        BoundsMax = max;
    }

    static readonly ConditionalWeakTable<MeshData, Mesh> ByData = new();

    /// <summary>
    /// The one mesh for <paramref name="data"/>: made on the first call (with the data's smoothed normals,
    /// computed then if missing) and shared by every later call, so the data is uploaded once.
    /// </summary>
    public static Mesh For(MeshData data, string name = "Mesh")
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ByData.TryGetValue(data, out var mesh) && mesh.IsAlive) return mesh;
        mesh = new Mesh(data.Positions, data.Normals, data.Colors, data.Uvs, data.Indices,
            data.SmoothNormals ?? data.ComputeSmoothNormals(), name);
        ByData.AddOrUpdate(data, mesh);
        return mesh;
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    /// <summary>RGBA bytes, four per vertex.</summary>
    public byte[] Colors { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    /// <summary>Normals averaged over vertices at the same position, so a shell pushed along them has no gaps.</summary>
    public Vector3[] SmoothNormals { get; }

    /// <summary>Local axis-aligned bounds of the positions.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>
    /// A coarser cut of the same model, placed alike, that a camera draws instead once it has more models in
    /// view than it keeps at full detail (<see cref="Camera.FullDetailModels"/>); null: always this mesh.
    /// </summary>
    public Mesh? LowDetail { get; set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public bool IsAlive { get; private set; } = true;
    bool IDestroyable.IsDestroyed => !IsAlive;

    internal object? GpuHandle { get; private set; }
    internal IGpuResourceOwner? GpuOwner { get; private set; }

    internal void AttachGpu(object handle, IGpuResourceOwner owner)
    {
        GpuHandle = handle;
        GpuOwner = owner;
    }

    internal void DetachGpu()
    {
        GpuHandle = null;
        GpuOwner = null;
    }

    /// <summary>Frees the GPU copy; the mesh is not drawn after this.</summary>
    public void Unload()
    {
        if (!IsAlive) return;
        IsAlive = false;
        var handle = GpuHandle;
        GpuHandle = null;
        if (handle is not null) GpuOwner?.Release(handle);
        GpuOwner = null;
    }

    /// <summary>Vertices at exactly the same position share the normalised sum of their normals; a lone vertex keeps its own.</summary>
    internal static Vector3[] SmoothByPosition(Vector3[] positions, Vector3[] normals)
    {
        var result = (Vector3[])normals.Clone();
        var groups = new Dictionary<Vector3, (Vector3 Sum, int Count)>();
        for (int i = 0; i < positions.Length; i++)
        {
            groups.TryGetValue(positions[i], out var g);
            groups[positions[i]] = (g.Sum + normals[i], g.Count + 1);
        }
        for (int i = 0; i < positions.Length; i++)
        {
            var g = groups[positions[i]];
            if (g.Count < 2) continue;
            float len = g.Sum.Length();
            if (len > 1e-9f) result[i] = g.Sum / len;
        }
        return result;
    }

    public override string ToString() => Name;
}
