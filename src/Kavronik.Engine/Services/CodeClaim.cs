namespace Kavronik.Engine;

/// <summary>How a redeem claim ended.</summary>
public enum CodeClaimOutcome { Granted, AlreadyUsed, NotFound, NoReply }

/// <summary>
/// The server's answer to a redeem claim: for a grant, its kind ("coin", "kill", "gem", "karakter"), the amount, or
/// the unlock key and the character's name; <see cref="Error"/> says why when no answer came.
/// </summary>
public sealed record CodeClaim(CodeClaimOutcome Outcome, string Kind = "", int Amount = 0, string Key = "", string Name = "", string Error = "");
