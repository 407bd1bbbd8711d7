/*
 * Checks the HMAC-SHA256, AES and RSA helpers against published vectors and the platform's own
 * cryptography. HMAC and AES repeat their output for the same input, so fixed results can be
 * compared. RSA output changes with each call, so it is checked by decrypting with the private key
 * of a pair made for the test.
 */
using System.Security.Cryptography;
using System.Text;
using TriPile.Core.Encrypt;

namespace TriPile.Tests.Game.Core;

public class CryptoTests
{
    // RFC 4231 test cases 1 and 2.
    [Theory]
    [InlineData("\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v", "Hi There",
        "b0344c61d8db38535ca8afceaf0bf12b881dc200c9833da726e9376c2e32cff7")]
    [InlineData("Jefe", "what do ya want for nothing?",
        "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")]
    public void HmacMatchesPublishedVectors(string key, string data, string hex)
    {
        Assert.Equal(hex, HmacSHA256.Encrypt(key, data, isHex: true));
        // Without isHex the same 32 bytes come back as Base64, which takes 44 characters and ends
        // in one padding sign.
        string b64 = HmacSHA256.Encrypt(key, data);
        Assert.Equal(44, b64.Length);
        Assert.EndsWith("=", b64);
        Assert.Equal(Convert.FromHexString(hex), Convert.FromBase64String(b64));
    }

    [Fact]
    public void HexOfNothingIsEmpty() => Assert.Equal("", HmacSHA256.ToHexString(null));

    [Fact]
    public void AesCbcMatchesSp800_38A()
    {
        // SP 800-38A F.2.1 CBC-AES128.Encrypt; our padding adds one block after the four of the vector.
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
        var iv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        var plain = Convert.FromHexString(
            "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e51" +
            "30c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710");
        var expected = Convert.FromHexString(
            "7649abac8119b246cee98e9b12e9197d5086cb9b507219ee95db113a917678b2" +
            "73bed6b8e3c1743b7116e69e222295163ff1caa1681fac09120eca307586e1a7");
        var cipher = AES.EncryptBytes(plain, key, iv)!;
        Assert.Equal(80, cipher.Length);
        // Only the first 64 bytes are compared, because the vector has no padding block.
        Assert.Equal(expected, cipher[..64]);
    }

    [Fact]
    public void AesTextFormIsDeterministicAndDecrypts()
    {
        // Key and IV are taken as the UTF-8 bytes of their text, so 16 plain characters give a
        // 128-bit key and a full 16-byte IV.
        const string key = "0123456789abcdef", iv = "fedcba9876543210", text = "sixteen bytes!!!";
        string cipher = AES.Encrypt(text, key, iv);
        Assert.Equal(44, cipher.Length); // 16 bytes pad to 32
        Assert.Equal(cipher, AES.Encrypt(text, key, iv, AES.EnmKeyBit.KeyBit256)); // keyBit changes nothing

        // Decrypting with the platform's class and its default padding shows that other PKCS7
        // implementations can read the result.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(cipher), Encoding.UTF8.GetBytes(iv));
        Assert.Equal(text, Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void AesEdges()
    {
        Assert.Equal("", AES.Encrypt("", "short", "short")); // key never looked at
        Assert.Equal("", AES.Encrypt(null, "short", "short"));
        // Once there is text to encrypt, the key size matters: five bytes are rejected with an
        // exception and not padded to a valid length.
        Assert.ThrowsAny<CryptographicException>(() => AES.Encrypt("x", "short", "fedcba9876543210"));
        Assert.ThrowsAny<CryptographicException>(() => AES.Encrypt("x", "0123456789abcdef", ""));
    }

    [Fact]
    public void RsaEncryptsForThePrivateKey()
    {
        using var pair = System.Security.Cryptography.RSA.Create(2048);
        // The public key is passed as bare Base64 of its SubjectPublicKeyInfo bytes, without PEM
        // header lines.
        string spki = Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo());

        string one = TriPile.Core.Encrypt.RSA.RSAEncrypt(spki, "aes-key-text-16b");
        string two = TriPile.Core.Encrypt.RSA.RSAEncrypt(spki, "aes-key-text-16b");
        Assert.NotEqual(one, two); // random padding
        foreach (var c in new[] { one, two })
        {
            var block = Convert.FromBase64String(c);
            // One block is as long as the key's modulus: 2048 bits are 256 bytes.
            Assert.Equal(256, block.Length);
            Assert.Equal("aes-key-text-16b", Encoding.UTF8.GetString(pair.Decrypt(block, RSAEncryptionPadding.Pkcs1)));
        }

        // PKCS#1 v1.5 padding takes at least 11 bytes, so 256 - 11 = 245 bytes is the longest text
        // that fits. One byte more throws, as the text is not split into blocks.
        Assert.Equal(256, Convert.FromBase64String(TriPile.Core.Encrypt.RSA.RSAEncrypt(spki, new string('x', 245))).Length);
        Assert.ThrowsAny<CryptographicException>(() => TriPile.Core.Encrypt.RSA.RSAEncrypt(spki, new string('x', 246)));
        // Text that is not Base64 fails while decoding, with a FormatException; valid Base64 that
        // holds no key fails later, as a cryptographic error.
        Assert.Throws<FormatException>(() => TriPile.Core.Encrypt.RSA.RSAEncrypt("not base64!", "x"));
        Assert.ThrowsAny<CryptographicException>(() => TriPile.Core.Encrypt.RSA.RSAEncrypt(Convert.ToBase64String([1, 2, 3]), "x"));
    }
}
