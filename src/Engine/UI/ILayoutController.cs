namespace TriPile.Engine.UI;

/// <summary>
/// A component that sizes or places rectangles: layout groups place their children, size fitters size
/// their own node. <see cref="ApplyLayout"/> runs in the layout pass (end of frame, before drawing)
/// for nodes marked with <see cref="RectTransform.MarkLayoutForRebuild"/>. Main thread.
/// </summary>
public interface ILayoutController
{
    /// <summary>True for controllers that size their own node; they run before the node's other controllers.</summary>
    bool ControlsOwnSize { get; }

    void ApplyLayout();
}
