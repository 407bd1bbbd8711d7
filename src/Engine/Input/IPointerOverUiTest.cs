namespace TriPile.Engine.Input;

/// <summary>Answers whether a finger is over an interface control; the interface event system implements it.</summary>
public interface IPointerOverUiTest
{
    /// <summary>True when the pointer's latest hit test this frame found a control. Main thread.</summary>
    bool IsPointerOverUI(int fingerId);
}
