using System.Security.Cryptography;
using System.Text;

namespace TriPile.Core.Encrypt;

/// <summary>HMAC-SHA256 signatures of UTF-8 texts. Stateless; any thread.</summary>
public static class HmacSHA256
{
    /// <summary>The 32-byte MAC of param under secretKey, as Base64 (44 characters) or 64 lowercase hex digits.</summary>
    public static string Encrypt(string secretKey, string param, bool isHex = false)
    {
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(param));
        return isHex ? ToHexString(mac) : Convert.ToBase64String(mac);
    }

    /// <summary>Two lowercase hex digits per byte; "" for null.</summary>
    public static string ToHexString(byte[]? bytes) => bytes is null ? "" : Convert.ToHexStringLower(bytes);
}
