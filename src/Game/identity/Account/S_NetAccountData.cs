namespace TriPile.Identity;

/// <summary>The account reply of the test responder.</summary>
public sealed class S_NetAccountData
{
    public bool isSuccess;
    public string userID = "";
    public string passWrod = "";
    public string ID_Card = "";
    public int onlineTime;
    public string realtime = "";
    public string startGameTime = "";
}
