using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>
/// Reads a cloud copy's plain text: Base64 of a 16-byte IV and AES-128-CBC cipher text (PKCS#7), keyed by 16 bytes of
/// PBKDF2-HMAC-SHA1 over the pass phrase, salted with the IV, 100 iterations.
/// </summary>
public static class AESDecryptor
{
    public const int KeySize = SaveBlobCipher.KeySize;
    public const int IVSize = SaveBlobCipher.IVSize;
    public const int Iterations = SaveBlobCipher.Iterations;

    /// <summary>The plain text, or null after logging "Decryption Failed: " and the reason.</summary>
    public static string? DecryptAES(string encryptedBase64, string password)
    {
        if (SaveBlobCipher.TryDecrypt(encryptedBase64, password, out var plain, out var error)) return plain;
        Log.Warn("Decryption Failed: " + error);
        return null;
    }
}
