namespace Kavronik.Engine;

/// <summary>
/// The platform's game services: signing in and the saved games kept for the signed-in player. Installed on the
/// runtime by the head; results are delivered on the main thread at the start of a later frame. Saved-game names are
/// letters, digits, '_' and '-' (at most 64); any other name is refused with a failed result.
/// </summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>Signs the player in; <paramref name="done"/> gets whether it succeeded.</summary>
    void SignIn(Action<bool> done);

    /// <summary>
    /// Opens the saved game <paramref name="name"/> and reads its bytes; <paramref name="done"/> gets null when the open
    /// or the read failed (signed out included), and an empty array for a saved game that holds nothing yet.
    /// </summary>
    void Read(string name, SavedGameConflict conflict, Action<byte[]?> done);

    /// <summary>Opens the saved game <paramref name="name"/> and replaces its bytes; <paramref name="done"/> gets whether it was committed.</summary>
    void Commit(string name, SavedGameConflict conflict, byte[] data, Action<bool> done);
}
