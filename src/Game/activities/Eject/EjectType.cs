namespace TriPile.Activities;

/// <summary>What an entrance reports to the main screen's auto-pop run when the dialog it opened is done.</summary>
public enum EjectType
{
    /// <summary>Stop the run and drop what is still queued.</summary>
    Break = 0,
    /// <summary>Go on with the next queued entrance.</summary>
    Continue = 1,
}
