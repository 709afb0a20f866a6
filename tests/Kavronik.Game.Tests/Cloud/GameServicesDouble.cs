using Kavronik.Engine;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>
/// Game services held in memory: saved games by name, replies posted to the next frame, and switches for a refused
/// sign-in, failed reads or commits, and reads held back until released (a read still in flight).
/// </summary>
sealed class GameServicesDouble(Runtime rt) : IGameServices
{
    public bool SignInSucceeds = true;
    public bool ReadsFail;
    public bool HoldReads;
    public readonly Dictionary<string, byte[]> Saved = new();
    public readonly List<byte[]> Commits = new();
    public int ReadCount;
    readonly List<Action> heldReads = new();

    public bool IsSignedIn { get; private set; }

    public void SignIn(Action<bool> done)
    {
        IsSignedIn = SignInSucceeds;
        bool ok = SignInSucceeds;
        rt.Post(() => done(ok));
    }

    public void Read(string name, SavedGameConflict conflict, Action<byte[]?> done)
    {
        ReadCount++;
        void Reply()
        {
            byte[]? data = !IsSignedIn || ReadsFail ? null : Saved.TryGetValue(name, out var d) ? d : Array.Empty<byte>();
            rt.Post(() => done(data));
        }
        if (HoldReads) heldReads.Add(Reply);
        else Reply();
    }

    /// <summary>Answers the reads held back so far (their replies arrive at the next frame).</summary>
    public void ReleaseReads()
    {
        HoldReads = false;
        foreach (var r in heldReads) r();
        heldReads.Clear();
    }

    public void Commit(string name, SavedGameConflict conflict, byte[] data, Action<bool> done)
    {
        bool ok = IsSignedIn;
        if (ok)
        {
            Saved[name] = data;
            Commits.Add(data);
        }
        rt.Post(() => done(ok));
    }
}
