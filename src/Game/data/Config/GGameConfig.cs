using TriPile.Engine.Scene;

namespace TriPile.Data.Config;

/// <summary>Build switches, fixed when the class is first used. As a scene component it does nothing.</summary>
public sealed class GGameConfig : Component
{
    /// <summary>Read by nothing.</summary>
    public static bool needCheckUpdate = false;
    /// <summary>Real-name verification and the anti-addiction gate are on.</summary>
    public static bool needIdentityVerify = true;
    /// <summary>A card that passes the local check is also checked by the remote service.</summary>
    public static bool isIdentityNetVerify = true;
    /// <summary>Read by nothing.</summary>
    public static bool useChannelSdk = false;
}
