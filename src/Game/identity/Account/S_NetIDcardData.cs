namespace TriPile.Identity;

/// <summary>The real-name reply of the test responder.</summary>
public sealed class S_NetIDcardData
{
    public bool isSuccess;
}
