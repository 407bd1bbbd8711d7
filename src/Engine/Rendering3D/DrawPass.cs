namespace TriPile.Engine.Rendering3D;

/// <summary>What a <see cref="DrawBatch"/> draws with its mesh.</summary>
internal enum DrawPass
{
    /// <summary>The renderer's own material.</summary>
    Main,
    /// <summary>The outline shell (front faces culled, pushed out along smoothed normals).</summary>
    Outline,
    /// <summary>A soft round shadow quad on the ground plane.</summary>
    Shadow,
}
