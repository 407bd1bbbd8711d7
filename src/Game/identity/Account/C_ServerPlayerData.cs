namespace TriPile.Identity;

/// <summary>The player's identity record for the account service (nothing fills or sends it).</summary>
public sealed class C_ServerPlayerData
{
    public string userID = "";
    public string passWrod = "";
    public string ID_Card = "";
    public int onlineTime;
    public string startGameTime = "";
}
