using System.Text;

namespace Kavronik.Server.Http;

/// <summary>
/// The small text files the game downloads, kept in files/ of the data folder and seeded at first start (a file
/// already there is never overwritten: the operator edits them). A name is letters, digits and ".-_" only, at most
/// 64, and does not start with a dot; any other name is not found, so no request reaches outside the folder.
/// </summary>
public sealed class RemoteFiles
{
    public const string FolderName = "files";
    public const int MaxNameLength = 64;

    public string Folder { get; }

    public RemoteFiles(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public static bool IsServedName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == '.') return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_')) return false;
        return true;
    }

    /// <summary>The path of a served file, or null when the name is not one or no such file exists.</summary>
    public string? PathOf(string? name)
    {
        if (!IsServedName(name)) return null;
        var path = Path.Combine(Folder, name!);
        return File.Exists(path) ? path : null;
    }

    /// <summary>Writes every seed file that is missing.</summary>
    public void Seed(HttpSettings settings)
    {
        Directory.CreateDirectory(Folder);
        var seeds = new Dictionary<string, string>
        {
            // One application id per line; the file ends with a line break.
            ["DataServer.txt"] = string.Concat(settings.ServerIds.Select(id => id + "\n")),
            // The lowest build number still allowed to play.
            ["VersiGame.txt"] = "1\n",
            // code,amount,kind or code,save key,karakter,name
            ["DataKodeRedeem.txt"] = "KAVRONIKKOIN,5000,coin\nKAVRONIKKILL,300,kill\nKAVRONIKGEM,50,gem\nKAVRONIKUJANG,Karakter_2,karakter,Ujang\n",
            ["data.txt"] = "Raka\nSekar\nBayu\nLaras\nDimas\nAyu",
            // Interstitial period: one ad every this many chances.
            ["admobshow"] = "3\n",
        };
        foreach (var (name, text) in seeds)
        {
            var path = Path.Combine(Folder, name);
            if (!File.Exists(path)) File.WriteAllText(path, text, new UTF8Encoding(false));
        }
    }
}
