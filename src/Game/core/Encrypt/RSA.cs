using System.Security.Cryptography;
using System.Text;

namespace TriPile.Core.Encrypt;

/// <summary>RSA encryption with PKCS#1 v1.5 padding under a Base64 public key. Stateless; any thread.</summary>
public static class RSA
{
    /// <summary>
    /// Encrypts the UTF-8 bytes of content (at most the modulus length minus 11 bytes) under
    /// publicKey, the Base64 text of a DER X.509 SubjectPublicKeyInfo, and returns the Base64 cipher
    /// block. Random padding makes every call differ. Bad keys and too long content throw.
    /// </summary>
    public static string RSAEncrypt(string publicKey, string content)
    {
        using var rsa = System.Security.Cryptography.RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        return Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(content), RSAEncryptionPadding.Pkcs1));
    }
}
