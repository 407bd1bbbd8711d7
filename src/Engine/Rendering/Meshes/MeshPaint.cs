using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

/// <summary>
/// Colours a part from a point on it, in the part's own coordinates (before its transform),
/// with the surface normal there. Called while building, on the building thread.
/// </summary>
public delegate Color MeshPaint(Vector3 position, Vector3 normal);
