using TriPile.Economy;

namespace TriPile.UI.Main;

/// <summary>The event names the main menu hears and raises.</summary>
public static class MainMenuEvents
{
    /// <summary>(no arguments): the number of achievements ready to claim changed; the tab bar's red dot follows.</summary>
    public const string UpdateAchiveRed = "Update_Achive_Red";

    /// <summary>(no arguments): the account data changed; the counters, the home page and the red dot refresh. Nothing raises it.</summary>
    public const string UpdateAccount = EconomyEvents.UpdateAccount;

    /// <summary>(no arguments): the player's name changed; the name plate refreshes. Nothing raises it.</summary>
    public const string UpdateUserName = "Update_User_Name";

    /// <summary>(no arguments): the store is ready; the no-ads button refreshes. Nothing raises it: there is no payment here.</summary>
    public const string IAPInitFinishedCallBack = "IAPInitFinishedCallBack";

    /// <summary>(GiftType kind): a purchase went through; the no-ads button refreshes. Nothing raises it.</summary>
    public const string BuySuccessCallBack = EconomyEvents.BuySuccessCallBack;

    /// <summary>(bool up): slide both bars out (true) or back (false). Nothing raises it.</summary>
    public const string MainMenuMoveUp = "MainMenuMoveUp";

    /// <summary>(no arguments): raised by the tab bar on every page switch. Nothing listens.</summary>
    public const string LoadMainContent = "LoadMainContent";
}
