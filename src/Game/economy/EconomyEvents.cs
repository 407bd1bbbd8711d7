namespace TriPile.Economy;

/// <summary>The event names the economy's widgets and dialogs raise or hear.</summary>
public static class EconomyEvents
{
    /// <summary>(bool paused): a dialog over a running level pauses it with true and resumes it with false.</summary>
    public const string GamePause = "GamePause";

    /// <summary>(GiftType kind): a purchase went through. Nothing raises it: there is no payment here.</summary>
    public const string BuySuccessCallBack = "BuySuccessCallBack";

    /// <summary>(no arguments): the account data changed; the main screen's top bar refreshes its counters.</summary>
    public const string UpdateAccount = "Update_Account";

    /// <summary>"Update" + the prop's name + "UnlimitedTime": an unlimited-energy period was granted.</summary>
    public static string UnlimitedTimeOf(Data.PropID id) => Data.Bag.UpdateEventOf(id) + "UnlimitedTime";
}
