using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// The plain clickable: raises <see cref="OnClick"/> on a click while <see cref="Interactable"/>.
/// Needs a raycast-target graphic on its node or a descendant to be hit. Press animations are left
/// to the game. A copy made by <see cref="Node.Instantiate"/> starts without listeners. Main thread.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>When false, clicks are ignored. Default true.</summary>
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) OnClick.Invoke();
    }

    protected override void CopyTo(Component clone) => ((Button)clone).OnClick = new UiEvent();
}
