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
    /// <summary>An on-top outline shell, drawn after everything else over a cleared depth buffer.</summary>
    TopOutline,
    /// <summary>The renderer's own material again, after the on-top shells, over the same cleared depth.</summary>
    TopModel,
}
