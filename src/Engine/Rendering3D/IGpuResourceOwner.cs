namespace TriPile.Engine.Rendering3D;

/// <summary>The back-end that made a GPU object for a mesh or render target and frees it again.</summary>
internal interface IGpuResourceOwner
{
    /// <summary>Frees <paramref name="handle"/>; may be called from any thread (the owner defers off-thread frees).</summary>
    void Release(object handle);
}
