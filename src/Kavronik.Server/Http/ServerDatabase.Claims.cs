namespace Kavronik.Server.Http;

public sealed partial class ServerDatabase
{
    /// <summary>Claims a redeem code for an account; false when the account has claimed it before.</summary>
    public bool TryClaim(string account, string code)
    {
        lock (gate)
        {
            using var cmd = Command("INSERT OR IGNORE INTO claims (account, code, claimed) VALUES ($a, $c, $t);",
                ("$a", account), ("$c", code), ("$t", Now));
            return cmd.ExecuteNonQuery() == 1;
        }
    }

    public bool HasClaimed(string account, string code)
    {
        lock (gate)
        {
            using var cmd = Command("SELECT 1 FROM claims WHERE account = $a AND code = $c;", ("$a", account), ("$c", code));
            return cmd.ExecuteScalar() != null;
        }
    }
}
