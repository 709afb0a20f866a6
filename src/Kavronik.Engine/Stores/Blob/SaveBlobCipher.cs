using System.Security.Cryptography;
using System.Text;

namespace Kavronik.Engine;

/// <summary>
/// The cloud copy's cipher. A blob is Base64 (standard alphabet, padded) of a 16-byte IV followed by AES-128-CBC
/// cipher text with PKCS#7 padding; the key is the first 16 bytes of PBKDF2-HMAC-SHA1 over the pass phrase's UTF-8
/// bytes, salted with the IV, 100 iterations. Every blob gets a fresh random IV, so two exports of the same save
/// never look alike.
/// </summary>
public static class SaveBlobCipher
{
    public const int KeySize = 16;
    public const int IVSize = 16;
    public const int Iterations = 100;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Encrypts <paramref name="plain"/>; <paramref name="iv"/> is for tests that rebuild a known blob (a fresh random one otherwise).</summary>
    public static string Encrypt(string plain, string passPhrase, byte[]? iv = null)
    {
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(passPhrase);
        iv ??= RandomNumberGenerator.GetBytes(IVSize);
        if (iv.Length != IVSize) throw new ArgumentException($"the IV must be {IVSize} bytes", nameof(iv));
        using var aes = Aes.Create();
        aes.Key = DeriveKey(passPhrase, iv);
        var cipher = aes.EncryptCbc(StrictUtf8.GetBytes(plain), iv, PaddingMode.PKCS7);
        var all = new byte[IVSize + cipher.Length];
        iv.CopyTo(all, 0);
        cipher.CopyTo(all, IVSize);
        return Convert.ToBase64String(all);
    }

    /// <summary>
    /// Decrypts a blob. False with the reason in <paramref name="error"/> on bad Base64, a blob shorter than the IV,
    /// cipher text that is not whole blocks, a wrong pass phrase or bad padding, or text that is not UTF-8.
    /// </summary>
    public static bool TryDecrypt(string? blob, string passPhrase, out string plain, out string error)
    {
        plain = "";
        error = "";
        try
        {
            if (blob == null) throw new FormatException("there is no blob");
            var all = Convert.FromBase64String(blob);
            if (all.Length < IVSize) throw new CryptographicException($"the blob is {all.Length} bytes, shorter than its {IVSize}-byte IV");
            var iv = all.AsSpan(0, IVSize).ToArray();
            var cipher = all.AsSpan(IVSize);
            if (cipher.Length == 0 || cipher.Length % 16 != 0)
                throw new CryptographicException($"the cipher text is {cipher.Length} bytes, not whole 16-byte blocks");
            using var aes = Aes.Create();
            aes.Key = DeriveKey(passPhrase, iv);
            plain = StrictUtf8.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    static byte[] DeriveKey(string passPhrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, Iterations, HashAlgorithmName.SHA1, KeySize);
}
