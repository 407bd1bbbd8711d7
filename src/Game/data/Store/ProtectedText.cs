using System.Security.Cryptography;
using System.Text;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Data;

/// <summary>
/// Encrypts the secret texts of the player tables (the identity password and access token) before they reach
/// the preference store. AES-GCM with a random 256-bit key made once per install and kept in
/// <see cref="KeyFileName"/> under <see cref="AppPaths.DataFolder"/>, readable only by the user (mode 600 on
/// Unix). A protected text is "enc1:" + Base64(nonce | cipher text | tag); the context (the field's key) is
/// bound in as associated data, so a value copied under another key does not decrypt.
/// <para>Main thread; the key is read under a lock, so other threads are safe too.</para>
/// </summary>
public static class ProtectedText
{
    public const string KeyFileName = "player-data.key";
    const string Prefix = "enc1:";
    const int KeySize = 32, NonceSize = 12, TagSize = 16;
    const string Tag = "ProtectedText";

    static readonly Lock Gate = new();
    static byte[]? key;

    /// <summary>Whether <paramref name="stored"/> is in protected form (it may still fail to decrypt).</summary>
    public static bool IsProtected(string? stored) => stored is not null && stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>The protected form of <paramref name="plain"/> for the key <paramref name="context"/>.</summary>
    public static string Protect(string plain, string context)
    {
        ArgumentNullException.ThrowIfNull(plain);
        var k = Key();
        var text = Encoding.UTF8.GetBytes(plain);
        var blob = new byte[NonceSize + text.Length + TagSize];
        var nonce = blob.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(k, TagSize))
            aes.Encrypt(nonce, text, blob.AsSpan(NonceSize, text.Length), blob.AsSpan(NonceSize + text.Length), Encoding.UTF8.GetBytes(context));
        return Prefix + Convert.ToBase64String(blob);
    }

    /// <summary>
    /// The plain text of a stored value. A text not in protected form (left by an earlier version) comes back
    /// as it is; a protected text that does not decrypt with this install's key gives null.
    /// </summary>
    public static string? Unprotect(string stored, string context)
    {
        ArgumentNullException.ThrowIfNull(stored);
        if (!IsProtected(stored)) return stored;
        try
        {
            var blob = Convert.FromBase64String(stored[Prefix.Length..]);
            if (blob.Length < NonceSize + TagSize) return null;
            int n = blob.Length - NonceSize - TagSize;
            var plain = new byte[n];
            using (var aes = new AesGcm(Key(), TagSize))
                aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize, n), blob.AsSpan(NonceSize + n), plain, Encoding.UTF8.GetBytes(context));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Forgets the loaded key so the next use reads the key file again (tests).</summary>
    internal static void ResetForTests()
    {
        lock (Gate) key = null;
    }

    static byte[] Key()
    {
        lock (Gate)
            return key ??= LoadOrCreate(Path.Combine(AppPaths.DataFolder, KeyFileName));
    }

    static byte[] LoadOrCreate(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var bytes = File.ReadAllBytes(path);
                if (bytes.Length == KeySize)
                {
                    RestrictToUser(path);
                    return bytes;
                }
                Log.Error($"key file '{path}' has {bytes.Length} bytes, {KeySize} expected; a new key is made and " +
                          "secrets stored under the old one can no longer be read", Tag);
            }
            var fresh = RandomNumberGenerator.GetBytes(KeySize);
            var temp = path + ".new";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(fresh);
                fs.Flush(flushToDisk: true);
            }
            RestrictToUser(temp);
            File.Move(temp, path, overwrite: true);
            return fresh;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a key file the secrets can only be kept for this run; they are still never stored in the clear.
            Log.Error($"key file '{path}' cannot be read or written ({ex.Message}); secrets saved this run " +
                      "will not be readable after a restart", Tag);
            return RandomNumberGenerator.GetBytes(KeySize);
        }
    }

    static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.GetUnixFileMode(path) != userOnly) File.SetUnixFileMode(path, userOnly);
    }
}
