using System.Text.RegularExpressions;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Game services for offline desktop play: signing in always succeeds (one local player) and each saved game is a
/// file "NAME.bin" in a folder. A name outside letters, digits, '_' and '-' (at most 64) is refused, so a name can
/// never reach outside the folder. A commit writes a temporary file and moves it over the old one, so a crash leaves
/// either copy whole. Results are posted to the start of the next frame.
/// </summary>
public sealed partial class FolderGameServices : IGameServices
{
    readonly Runtime rt;
    readonly string folder;

    public FolderGameServices(Runtime rt, string folder)
    {
        this.rt = rt;
        this.folder = folder;
    }

    public bool IsSignedIn { get; private set; }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    public void SignIn(Action<bool> done)
    {
        IsSignedIn = true;
        Log.Info("game services: signed in to the local desktop profile");
        rt.Post(() => done(true));
    }

    public void Read(string name, SavedGameConflict conflict, Action<byte[]?> done)
    {
        byte[]? data = null;
        if (Check(name, "read"))
        {
            try
            {
                var path = PathOf(name);
                data = File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"saved game '{name}' could not be read: {e.Message}");
            }
        }
        rt.Post(() => done(data));
    }

    public void Commit(string name, SavedGameConflict conflict, byte[] data, Action<bool> done)
    {
        bool ok = false;
        if (Check(name, "commit"))
        {
            try
            {
                Directory.CreateDirectory(folder);
                var path = PathOf(name);
                var temp = path + ".tmp";
                File.WriteAllBytes(temp, data);
                File.Move(temp, path, overwrite: true);
                ok = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"saved game '{name}' could not be written: {e.Message}");
            }
        }
        rt.Post(() => done(ok));
    }

    bool Check(string name, string what)
    {
        if (!IsSignedIn)
        {
            Log.Info($"saved game {what} refused: not signed in");
            return false;
        }
        if (!SafeName().IsMatch(name))
        {
            Log.Warn($"saved game {what} refused: the name is not letters, digits, '_' or '-'");
            return false;
        }
        return true;
    }

    string PathOf(string name) => Path.Combine(folder, name + ".bin");
}
