namespace TriPile.Identity;

/// <summary>A token reply: <c>code</c> 1 is a success.</summary>
public sealed class S_NetAllLoginData
{
    public int? code;
    public string? msg;
    public S_LoginData? data;
}
