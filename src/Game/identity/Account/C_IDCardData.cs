namespace TriPile.Identity;

/// <summary>A real-name check for the account service (never sent).</summary>
public sealed class C_IDCardData
{
    public string realName = "";
    public string identityCard = "";
}
