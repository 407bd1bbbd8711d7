using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>A widget that takes keyboard focus (input fields); it loses it when a press lands outside it.</summary>
internal interface IFocusable
{
    Node Node { get; }
    void LoseFocus();
}
