/*
 * Identifies the user in a token reply; NetWorkManager.OnSend refuses a null or empty UserId.
 */
namespace TriPile.Identity;

public sealed class S_user
{
    public string? ProviderId;
    public string? UserId;
    public string? ExternalId;
}
