using Kavronik.Engine;

namespace Kavronik.Server.Http;

/// <summary>
/// What a committed cloud copy must be before it is stored: ASCII Base64 of an IV and whole AES blocks that decrypts
/// with the shared pass phrase to a document of save-store entries with an integer "DataTotal".
/// </summary>
public static class CommitCheck
{
    /// <summary>The copy's score total, or null with the reason in <paramref name="error"/>.</summary>
    public static int? Check(string text, string passPhrase, out string error)
    {
        foreach (var c in text)
        {
            if (c > 127)
            {
                error = "the copy is not ASCII text";
                return null;
            }
        }
        if (!SaveBlobCipher.TryDecrypt(text, passPhrase, out var plain, out error)) return null;
        if (!SaveBlobDocument.TryParse(plain, out var doc, out error)) return null;
        return doc.Total;
    }
}
