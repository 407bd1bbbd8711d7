using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

/// <summary>
/// Appends primitives into one mesh. Each call places its part with a transform (row-vector
/// convention: scale, then rotate, then translate, as <c>Matrix4x4</c> composes them) and colours it
/// with a <see cref="MeshStyle"/> (a plain <see cref="Color"/> works). Coordinates are y-up, right-handed;
/// triangles wind counter-clockwise seen from outside, also under mirroring transforms. The game's world
/// reads the same numbers left-handed (x right, y up, z forward), so what it shows is the mirror of a
/// right-handed reading; the tile sketches are drawn left-handed too, to match.
/// Reusable after <see cref="Clear"/>; not thread-safe; meant for load time, it allocates freely.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> _positions = [];
    readonly List<Vector3> _normals = [];
    readonly List<Vector2> _uvs = [];
    readonly List<byte> _colors = [];
    readonly List<ushort> _indices = [];

    // The part being made, in its own coordinates, before it is placed.
    readonly List<Vector3> _partPositions = [];
    readonly List<Vector3> _partNormals = [];
    readonly List<Vector2> _partUvs = [];
    readonly List<int> _partIndices = [];

    /// <summary>
    /// How finely curved parts are cut, 0.25..1 (default 1): segments around lathes, spheres, tubes and tori,
    /// stacks and rounding steps are multiplied by it, each kept to its smallest useful count; at a half or less a
    /// rounded box of one step or a box with a thin bevel (a tenth of its smallest side at most) becomes a plain box. For cheaper stand-ins of the same model, seen small or mostly
    /// covered.
    /// </summary>
    public float Detail
    {
        get => _detail;
        set => _detail = Math.Clamp(value, 0.25f, 1f);
    }

    float _detail = 1f;

    /// <summary>
    /// <paramref name="count"/> cut to <see cref="Detail"/>, never under <paramref name="least"/> (nor above the count):
    /// for counts a model chooses itself, such as the points of an outline.
    /// </summary>
    public int Fewer(int count, int least) =>
        _detail >= 1f || count <= least ? count : Math.Max(least, (int)MathF.Round(count * _detail));

    /// <summary>Vertices appended so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Triangles appended so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Forgets everything appended.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Copies what was appended into a new mesh; the builder keeps its content.</summary>
    public MeshData ToMeshData() =>
        new(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _uvs.ToArray(), _indices.ToArray());

    /// <summary>Appends a whole mesh, keeping its colours and uvs.</summary>
    public MeshBuilder Append(MeshData mesh, in Matrix4x4 transform)
    {
        var normalMatrix = NormalMatrix(transform, out bool flip);
        int baseIndex = _positions.Count;
        EnsureRoom(mesh.VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.Normals[i]));
            _uvs.Add(mesh.Uvs[i]);
            for (int k = 0; k < 4; k++) _colors.Add(mesh.Colors[i * 4 + k]);
        }
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            _indices.Add((ushort)(baseIndex + idx[t]));
            _indices.Add((ushort)(baseIndex + idx[flip ? t + 2 : t + 1]));
            _indices.Add((ushort)(baseIndex + idx[flip ? t + 1 : t + 2]));
        }
        return this;
    }

    // ---- part plumbing ----

    void BeginPart()
    {
        _partPositions.Clear();
        _partNormals.Clear();
        _partUvs.Clear();
        _partIndices.Clear();
    }

    int PartVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _partPositions.Add(position);
        _partNormals.Add(normal);
        _partUvs.Add(uv);
        return _partPositions.Count - 1;
    }

    void PartTriangle(int a, int b, int c)
    {
        _partIndices.Add(a);
        _partIndices.Add(b);
        _partIndices.Add(c);
    }

    void PartQuad(int a, int b, int c, int d)
    {
        PartTriangle(a, b, c);
        PartTriangle(a, c, d);
    }

    /// <summary>Places the part under construction into the mesh.</summary>
    MeshBuilder EndPart(in Matrix4x4 transform, in MeshStyle style)
    {
        var normalMatrix = NormalMatrix(transform, out bool flip);
        var (r, g, b, a) = style.Colour.ToBytes();
        if (style.Shading == Shading.Smooth)
        {
            EnsureRoom(_partPositions.Count);
            int baseIndex = _positions.Count;
            for (int i = 0; i < _partPositions.Count; i++)
            {
                var lp = _partPositions[i];
                var ln = _partNormals[i];
                _positions.Add(Vector3.Transform(lp, transform));
                _normals.Add(SafeNormalize(Vector3.TransformNormal(ln, normalMatrix), Vector3.UnitY));
                _uvs.Add(_partUvs[i]);
                if (style.Paint is { } paint) AddColor(paint(lp, ln));
                else AddColor(r, g, b, a);
            }
            for (int t = 0; t < _partIndices.Count; t += 3)
            {
                _indices.Add((ushort)(baseIndex + _partIndices[t]));
                _indices.Add((ushort)(baseIndex + _partIndices[flip ? t + 2 : t + 1]));
                _indices.Add((ushort)(baseIndex + _partIndices[flip ? t + 1 : t + 2]));
            }
            return this;
        }

        EnsureRoom(_partIndices.Count);
        for (int t = 0; t < _partIndices.Count; t += 3)
        {
            int i0 = _partIndices[t], i1 = _partIndices[flip ? t + 2 : t + 1], i2 = _partIndices[flip ? t + 1 : t + 2];
            var p0 = Vector3.Transform(_partPositions[i0], transform);
            var p1 = Vector3.Transform(_partPositions[i1], transform);
            var p2 = Vector3.Transform(_partPositions[i2], transform);
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            float len = face.Length();
            if (len < 1e-12f) continue; // a sliver has no face normal and covers nothing
            face /= len;
            if (style.Paint is { } paint)
            {
                var centre = (_partPositions[i0] + _partPositions[i1] + _partPositions[i2]) / 3f;
                var n = SafeNormalize(_partNormals[i0] + _partNormals[i1] + _partNormals[i2], Vector3.UnitY);
                (r, g, b, a) = paint(centre, n).ToBytes();
            }
            int baseIndex = _positions.Count;
            AddFlatVertex(p0, i0, face, normalMatrix, style.Shading, r, g, b, a);
            AddFlatVertex(p1, i1, face, normalMatrix, style.Shading, r, g, b, a);
            AddFlatVertex(p2, i2, face, normalMatrix, style.Shading, r, g, b, a);
            _indices.Add((ushort)baseIndex);
            _indices.Add((ushort)(baseIndex + 1));
            _indices.Add((ushort)(baseIndex + 2));
        }
        return this;
    }

    void AddFlatVertex(Vector3 p, int partIndex, Vector3 face, in Matrix4x4 normalMatrix, Shading shading, byte r, byte g, byte b, byte a)
    {
        _positions.Add(p);
        _normals.Add(shading == Shading.Flat
            ? face
            : SafeNormalize(Vector3.TransformNormal(_partNormals[partIndex], normalMatrix), face));
        _uvs.Add(_partUvs[partIndex]);
        AddColor(r, g, b, a);
    }

    void AddColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        AddColor(r, g, b, a);
    }

    void AddColor(byte r, byte g, byte b, byte a)
    {
        _colors.Add(r);
        _colors.Add(g);
        _colors.Add(b);
        _colors.Add(a);
    }

    void EnsureRoom(int more)
    {
        if (_positions.Count + more > MeshData.MaxVertices)
            throw new InvalidOperationException($"mesh would need {_positions.Count + more} vertices; 16-bit indices allow {MeshData.MaxVertices}");
    }

    static Matrix4x4 NormalMatrix(in Matrix4x4 transform, out bool flip)
    {
        if (!Matrix4x4.Invert(transform, out var inverse))
            throw new ArgumentException("transform is singular (a zero scale?)", nameof(transform));
        flip = transform.GetDeterminant() < 0f;
        return Matrix4x4.Transpose(inverse);
    }

    static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : fallback;
    }
}
