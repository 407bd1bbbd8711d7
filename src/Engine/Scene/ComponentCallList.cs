namespace TriPile.Engine.Scene;

/// <summary>
/// A per-frame call list that tolerates adds and removes while it is being walked:
/// removed entries are skipped and compacted after the walk; added ones run from the next frame.
/// </summary>
internal sealed class ComponentCallList
{
    readonly List<Component?> items = [];
    readonly HashSet<Component> live = new(ReferenceEqualityComparer.Instance);
    bool walking;
    bool dirty;

    public int LiveCount => live.Count;
    public int PhaseCount { get; private set; }

    public void Add(Component c)
    {
        if (!live.Add(c)) return;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!live.Remove(c)) return;
        int i = items.IndexOf(c);
        if (i < 0) return;
        if (walking) { items[i] = null; dirty = true; }
        else items.RemoveAt(i);
    }

    public void Begin() { walking = true; PhaseCount = items.Count; }

    public Component? At(int i) => items[i];

    public void End()
    {
        walking = false;
        if (!dirty) return;
        items.RemoveAll(static x => x is null);
        dirty = false;
    }
}
