namespace TriPile.Identity;

/// <summary>Request codes of the account client.</summary>
public enum NetWorkMessage
{
    AccountLoginDetect = 1001,
    AccountRegisterDetect = 1002,
    AccountGuestDetect = 1003,
    RequestVerIifyIDcard = 1004,
    RequestRealTime = 1005,
    SavePlayerData = 1006,
    GetPlayerData = 1007,
}
