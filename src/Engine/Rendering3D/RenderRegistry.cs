namespace TriPile.Engine.Rendering3D;

/// <summary>
/// The cameras and renderers that are enabled and active, in the order they were enabled (swap-removed,
/// so the renderer order is not stable). Main thread.
/// </summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = [];
    public static readonly List<MeshRenderer> Renderers = [];

    public static void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    public static void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        int last = Renderers.Count - 1;
        if (i != last)
        {
            var moved = Renderers[last];
            Renderers[i] = moved;
            moved.RegistryIndex = i;
        }
        Renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }
}
