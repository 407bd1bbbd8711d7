using TriPile.Engine.Scene;

namespace TriPile.Engine.Rendering3D;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same node draws. Main thread.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared by every filter that shows it; null draws nothing.</summary>
    public Mesh? SharedMesh { get; set; }
}
