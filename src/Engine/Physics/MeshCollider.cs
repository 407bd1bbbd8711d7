using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TriPile.Engine.Physics;

/// <summary>
/// A static triangle mesh (platforms, walls) in its node's space. It never joins a rigid body: it is
/// always its own static body that follows its node. Triangles are one-sided only for edge smoothing;
/// both faces collide.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public int TriangleCount => indices.Length / 3;

    /// <summary>Sets the mesh: local vertices and three indices per triangle. Degenerate triangles are skipped.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "index outside the vertices");
        this.vertices = vertices.ToArray();
        this.indices = indices.ToArray();
        GeometryChanged();
    }

    internal override bool AlwaysStatic => true;

    private protected override RigidBodyShape? CreateBaseShape() => null;

    internal override void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody)
    {
        if (indices.Length == 0) return;
        // The node's scale is baked into the vertices; a scale change rebuilds the mesh.
        var v = new JVector[vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(vertices[i], toBody).ToJ();
        var mesh = new TriangleMesh(v, indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new TriangleShape(mesh, i));
    }

    internal override bool TryMoveShapes(in Matrix4x4 toBody) => false;
}
