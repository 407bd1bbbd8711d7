namespace TriPile.Economy;

/// <summary>Language keys of the new-models dialog and the unlock progress.</summary>
public static class UnlockKeys
{
    public const string Title = "Unlock.Title", Tip = "Unlock.Tip", Receive = "Unlock.Receive";
}
