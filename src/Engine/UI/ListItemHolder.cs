using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// One row of a <see cref="RecyclingListView"/>: the row's root node and the item it shows now. Lists
/// derive their own holders to keep references to the row's widgets, found once when the row is made.
/// </summary>
public class ListItemHolder
{
    /// <summary>The row's root node, a child of the list's content.</summary>
    public Node Root { get; }

    /// <summary>The root's rectangle (added when missing).</summary>
    public RectTransform RootRect { get; }

    /// <summary>The item the row shows, or −1 while it waits for reuse.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>The row kind it was made for (see <see cref="RecyclingListView.GetItemKind"/>).</summary>
    public int Kind { get; internal set; }

    internal bool SizeUpdatePending;

    public ListItemHolder(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        RootRect = root.GetOrAddComponent<RectTransform>();
    }
}
