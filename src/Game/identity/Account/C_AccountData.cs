namespace TriPile.Identity;

/// <summary>The token request of an account login or registration; the members are the form fields, in this order.</summary>
public sealed class C_AccountData
{
    public string username = "";
    public string password = "";
    public string grant_type = "external";
    public string scope = "all.full_access";
    public string provider = "account";
    public string client_id = "Quill-CN";
    public string client_secret = "";
}
