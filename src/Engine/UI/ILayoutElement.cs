namespace TriPile.Engine.UI;

/// <summary>
/// A component that knows the size its node would like (canvas units): texts and layout groups.
/// Layout groups and <see cref="ContentSizeFitter"/> read it; a node without one prefers its current size.
/// </summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
