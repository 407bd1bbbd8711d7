namespace TriPile.Economy;

/// <summary>Connects the economy's logic to its interface; called once by the interface set-up.</summary>
public static class EconomySetup
{
    public static void Install() => GiftDataMgr.PopOpener = GiftPop.Open;
}
