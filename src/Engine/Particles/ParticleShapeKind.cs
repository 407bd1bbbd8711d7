namespace TriPile.Engine.Particles;

/// <summary>Where new particles start and which way they go (axes of the shape's own frame).</summary>
public enum ParticleShapeKind
{
    /// <summary>The origin, moving along +Z.</summary>
    Point,
    /// <summary>A ball of the radius, moving outwards.</summary>
    Sphere,
    /// <summary>The +Z half of a ball, moving outwards.</summary>
    Hemisphere,
    /// <summary>A disc of the radius in the XY plane, moving along +Z and spreading by up to the angle.</summary>
    Cone,
    /// <summary>A box of the size centred on the origin, moving along +Z.</summary>
    Box,
    /// <summary>A disc of the radius in the XY plane, moving outwards in that plane.</summary>
    Circle,
    /// <summary>A line along X from −radius to +radius, moving along +Y.</summary>
    Edge,
    /// <summary>The surface of a mesh, moving along the face normals.</summary>
    Mesh,
}
