using TriPile.Core;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// The main menu's top bar: the energy, star and gold counters. They follow the inventory by themselves; an account
/// change refreshes all three. While the bar lives, the energy refill's "not enough gold" leads to the shop tab.
/// Main thread only.
/// </summary>
public sealed class SceneMainTop : Component
{
    [Bind] public UpdateEnergy pEnergy = null!;
    [Bind] public UpdateProp pPropStar = null!;
    [Bind] public UpdateProp pPropGold = null!;

    Action? shop;

    protected override void OnCreated()
    {
        shop = () => SceneMainBottom.instance?.ClickBtnShop(null);
        UpdateEnergy.goldShortAction = shop;
    }

    protected override void OnEnabled() => DispatcherMgr.On(MainMenuEvents.UpdateAccount, UpdateData);

    protected override void OnDisabled() => DispatcherMgr.Off(MainMenuEvents.UpdateAccount, (Action)UpdateData);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(UpdateEnergy.goldShortAction, shop)) UpdateEnergy.goldShortAction = null;
    }

    /// <summary>Refreshes the energy (its regeneration included), then the stars, then the gold.</summary>
    public void UpdateData()
    {
        pEnergy.Refresh();
        pPropStar.Refresh();
        pPropGold.Refresh();
    }
}
