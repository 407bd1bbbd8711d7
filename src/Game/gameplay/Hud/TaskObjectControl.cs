using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;

namespace TriPile.Gameplay.Hud;

/// <summary>A level-target panel that no level uses: its operations do nothing. Main thread only.</summary>
public sealed class TaskObjectControl : Component
{
    public HorizontalLayoutGroup? pLayout;
    public MButton? btnCell;
    public int targetResidual;
    public readonly List<MButton> ltItems = [];

    public void Init() { }
    public void ResetData() { }
    public void Add(int index) { }
    public void Complete(int index) { }
    public void ClickBtnTarget(MButton button) { }
}
