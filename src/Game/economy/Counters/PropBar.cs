using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The level screen's row of the four prop buttons (hint, freeze, undo, shuffle), each showing its count,
/// its lock with the unlock level, and the free first use; the level sets them up at every start.
/// </summary>
public sealed class PropBar : Component
{
    [Bind] public UpdatePropExpend pPropHint = null!;
    [Bind] public UpdatePropExpend pPropFreeze = null!;
    [Bind] public UpdatePropExpend pPropBack = null!;
    [Bind] public UpdatePropExpend pPropRefresh = null!;

    /// <summary>The level-start set-up of every button for the level numbered <paramref name="levelNumber"/> (from 1).</summary>
    public void InitForLevel(int levelNumber)
    {
        pPropHint.InitForLevel(levelNumber);
        pPropFreeze.InitForLevel(levelNumber);
        pPropBack.InitForLevel(levelNumber);
        pPropRefresh.InitForLevel(levelNumber);
    }

    /// <summary>The row's tree (1040 × 190), to sit on the screen's bottom edge.</summary>
    public static UiSpec Spec(string name = "PropBar") =>
        Ui.Node(name).Size(1040, 190).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 6).Add<PropBar>().Children(
            CounterSpecs.PropButton("pPropHint", PropID.Hint).At(-390, 0),
            CounterSpecs.PropButton("pPropFreeze", PropID.Freeze).At(-130, 0),
            CounterSpecs.PropButton("pPropBack", PropID.Back).At(130, 0),
            CounterSpecs.PropButton("pPropRefresh", PropID.Refresh).At(390, 0));
}
