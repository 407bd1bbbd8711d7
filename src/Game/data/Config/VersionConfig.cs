namespace TriPile.Data.Config;

/// <summary>The downloaded app-version file: the newest version, its package address, whether updating is forced.</summary>
public sealed class VersionConfig
{
    public string version = "";
    public string pack = "";
    public bool force;
}
