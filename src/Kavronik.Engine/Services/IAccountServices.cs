namespace Kavronik.Engine;

/// <summary>
/// The account behind the game services, where the head has one (the game's own server): the code that moves the
/// progress to another machine, signing in with such a code, and redeem codes the server claims for the account.
/// Results are delivered on the main thread at the start of a later frame.
/// </summary>
public interface IAccountServices
{
    /// <summary>This machine's account code once signed in (null before): secret, shown only when the player asks.</summary>
    string? AccountCode { get; }

    /// <summary>Signs in with another machine's code; on success it replaces this machine's. <paramref name="done"/> gets whether, and why not.</summary>
    void SignInWithCode(string code, Action<bool, string> done);

    /// <summary>Claims a redeem code for the signed-in account.</summary>
    void ClaimCode(string code, Action<CodeClaim> done);
}
