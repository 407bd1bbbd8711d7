namespace TriPile.Engine.Rendering3D;

/// <summary>The built-in shaders a <see cref="Material"/> can use, or a custom one by name.</summary>
public enum ShaderKind
{
    /// <summary>Toon-lit: directional light with a soft cut ("_LambertCut"), hemisphere ambient; vertex colour × colour × texture.</summary>
    Lit,
    /// <summary>Vertex colour × colour × texture, no light.</summary>
    Unlit,
    /// <summary>A shell pushed out along the smoothed normals, front faces culled, in the material colour.</summary>
    Outline,
    /// <summary>A shader registered with the back-end under <see cref="Material.CustomShader"/>.</summary>
    Custom,
}
