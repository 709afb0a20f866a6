namespace Kavronik.Engine;

/// <summary>
/// The write-ahead log (-wal) and shared-memory index (-shm) beside a database file, read before any connection
/// touches them: opening rewrites the index, so a file moved aside gets its side files back exactly as they were.
/// </summary>
internal sealed class FoundSides
{
    /// <summary>Side files larger than this are moved as they are, not copied first (a log is cut to far less).</summary>
    const long MaxCopy = 64L << 20;

    const int Sides = 2;

    static string Suffix(int i) => i == 0 ? "-wal" : "-shm";

    readonly bool[] existed = new bool[2];
    readonly byte[]?[] bytes = new byte[2][];

    public static FoundSides Take(string path)
    {
        var f = new FoundSides();
        for (int i = 0; i < Sides; i++)
        {
            var info = new FileInfo(path + Suffix(i));
            f.existed[i] = info.Exists;
            if (info.Exists && info.Length <= MaxCopy) f.bytes[i] = File.ReadAllBytes(info.FullName);
        }
        return f;
    }

    /// <summary>Side files that were not there before a failed open were made by it; they go.</summary>
    public void RemoveSidesMadeSince(string path)
    {
        for (int i = 0; i < Sides; i++)
        {
            if (existed[i]) continue;
            try { File.Delete(path + Suffix(i)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Puts the side files beside the moved database as they were found (moved when unchanged, else written from the
    /// copy), and leaves none beside the original path, where they would be read into the fresh file.
    /// </summary>
    public void KeepBeside(string path, string movedTo)
    {
        for (int i = 0; i < Sides; i++)
        {
            string now = path + Suffix(i), aside = movedTo + Suffix(i);
            try
            {
                if (!existed[i])
                {
                    if (File.Exists(now)) File.Delete(now);
                    continue;
                }
                var copy = bytes[i];
                if (copy == null || (File.Exists(now) && Same(now, copy)))
                {
                    if (File.Exists(now)) File.Move(now, aside);
                    continue;
                }
                File.WriteAllBytes(aside, copy);
                File.Delete(now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No room for the copy: keep what is there instead, so nothing stays beside the fresh file.
                Log.Warn($"the {Suffix(i)} file of the moved save database could not be kept as found ({e.Message}); it is moved as it is now");
                try
                {
                    if (File.Exists(aside)) File.Delete(aside);
                    if (File.Exists(now)) File.Move(now, aside);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"the {Suffix(i)} file beside {path} could not be moved ({again.Message}); it is deleted so the fresh file does not read it");
                    try { File.Delete(now); }
                    catch (Exception last) when (last is IOException or UnauthorizedAccessException) { }
                }
            }
        }
    }

    static bool Same(string file, byte[] expected)
    {
        var info = new FileInfo(file);
        return info.Length == expected.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(expected);
    }
}
