using System.Security.Cryptography;

namespace TriPile.ServiceDouble;

/// <summary>
/// The credentials the double expects. Each is drawn fresh when the double starts unless given, so nothing secret is
/// written in the code; <see cref="ServiceDoubleServer.WriteGameSettings"/> hands them to the game.
/// </summary>
public sealed class ServiceDoubleOptions
{
    public string CommonServiceToken { get; init; } = Hex(16);
    public string DebugServiceToken { get; init; } = Hex(16);
    public string ClientSecret { get; init; } = Hex(16);
    public string IdentityAppId { get; init; } = Digits(12);
    public string IdentitySecretId { get; init; } = Hex(16);
    public string IdentitySecretKey { get; init; } = Hex(16);

    /// <summary>A folder whose files are served as the configuration storage (by hand runs); tests fill <see cref="ServiceDoubleServer.Files"/> instead.</summary>
    public string? StorageFolder { get; init; }

    /// <summary>The account a token request may log in with; the password is drawn fresh.</summary>
    public string TestUserName { get; init; } = "tester";
    public string TestUserPassword { get; init; } = Hex(8);

    static string Hex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));

    static string Digits(int n)
    {
        var c = new char[n];
        for (int i = 0; i < n; i++) c[i] = (char)('0' + RandomNumberGenerator.GetInt32(10));
        return new string(c);
    }
}
