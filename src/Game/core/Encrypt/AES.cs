using System.Security.Cryptography;
using System.Text;

namespace TriPile.Core.Encrypt;

/// <summary>AES-CBC with PKCS#7 padding over UTF-8 texts. Stateless; any thread.</summary>
public static class AES
{
    public enum EnmKeyBit
    {
        KeyBit128 = 128,
        KeyBit192 = 192,
        KeyBit256 = 256,
    }

    /// <summary>
    /// The Base64 cipher text of plainText. The key's UTF-8 length (16, 24 or 32 bytes) picks the
    /// AES size; keyBit does not. The IV's UTF-8 bytes must be 16. An empty plainText gives "" without
    /// looking at the key; a refused key or IV throws; a failure while encrypting gives "".
    /// </summary>
    public static string Encrypt(string? plainText, string secretKey, string iv, EnmKeyBit keyBit = EnmKeyBit.KeyBit128)
    {
        if (string.IsNullOrEmpty(plainText)) return "";
        var cipher = EncryptBytes(Encoding.UTF8.GetBytes(plainText), Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(iv));
        return cipher is null ? "" : Convert.ToBase64String(cipher);
    }

    /// <summary>Raw form of <see cref="Encrypt"/>; null when the encryption itself fails.</summary>
    internal static byte[]? EncryptBytes(byte[] plain, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key; // throws CryptographicException for a size AES refuses
        if (iv.Length != aes.BlockSize / 8)
            throw new CryptographicException($"The IV must be {aes.BlockSize / 8} bytes, not {iv.Length}.");
        try
        {
            return aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }
}
