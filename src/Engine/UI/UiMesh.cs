namespace TriPile.Engine.UI;

/// <summary>
/// The triangles one graphic drew in one pass, three vertices each, in drawing order, handed to the
/// <see cref="IMeshModifier"/> components of its node before they reach the screen. A rectangle (an
/// image, a slice of one, a glyph) is six vertices: bottom-left, top-left, top-right, then top-right,
/// bottom-right, bottom-left. A label draws its shadow and outline copies before its own glyphs.
/// Reused from draw to draw: do not keep it. Main thread, draw phase.
/// </summary>
public sealed class UiMesh
{
    UiVertex[] items = new UiVertex[96];
    int count;

    internal UiMesh() { }

    /// <summary>The graphic that drew these triangles.</summary>
    public Graphic Graphic { get; internal set; } = null!;

    public int Count => count;

    /// <summary>The vertices, to read or change in place.</summary>
    public Span<UiVertex> Vertices => items.AsSpan(0, count);

    public ref UiVertex this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    /// <summary>Appends a vertex; keep the count a multiple of three.</summary>
    public void Add(in UiVertex vertex)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = vertex;
    }

    public void Clear() => count = 0;
}
