namespace TriPile.Engine.Rendering.Meshes;

/// <summary>How a part's normals and paint are laid out on its triangles.</summary>
public enum Shading
{
    /// <summary>Shared vertices with the surface's own normals; paint is blended between vertices.</summary>
    Smooth,

    /// <summary>Each triangle gets its own vertices and its face normal; paint is taken at the triangle's centre.</summary>
    Flat,

    /// <summary>Surface normals as in <see cref="Smooth"/>, but paint is taken per triangle, so colour borders stay crisp.</summary>
    Faceted,
}
