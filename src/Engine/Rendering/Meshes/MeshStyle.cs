namespace TriPile.Engine.Rendering.Meshes;

/// <summary>
/// How a primitive is coloured and shaded. A plain <see cref="Color"/> converts to a smooth,
/// single-colour style, so most calls just pass a colour.
/// </summary>
public readonly record struct MeshStyle(Color Colour, Shading Shading = Shading.Smooth, MeshPaint? Paint = null)
{
    public static implicit operator MeshStyle(Color colour) => new(colour);

    /// <summary>Single colour with face normals.</summary>
    public static MeshStyle Flat(Color colour) => new(colour, Shading.Flat);

    /// <summary>Colour from <paramref name="paint"/>; <paramref name="shading"/> decides where it is sampled.</summary>
    public static MeshStyle Painted(MeshPaint paint, Shading shading = Shading.Faceted) => new(Color.White, shading, paint);
}
