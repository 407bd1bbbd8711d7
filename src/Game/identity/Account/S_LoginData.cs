namespace TriPile.Identity;

/// <summary>The user and access token of a successful login.</summary>
public sealed class S_LoginData
{
    public S_user? user;
    public string? token;
}
