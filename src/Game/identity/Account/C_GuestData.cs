namespace TriPile.Identity;

/// <summary>The token request of a guest login; the members are the form fields, in this order.</summary>
public sealed class C_GuestData
{
    public string grant_type = "external";
    public string scope = "all.full_access";
    public string client_id = "Quill-CN";
    public string client_secret = "";
    public string external_token = "";
    public string provider = "guest";
}
