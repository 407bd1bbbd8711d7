namespace TriPile.Identity;

/// <summary>The guest form of the test sender, without defaults.</summary>
public sealed class testGuest
{
    public string grant_type = "";
    public string scope = "";
    public string client_id = "";
    public string client_secret = "";
    public string external_token = "";
    public string provider = "";
}
