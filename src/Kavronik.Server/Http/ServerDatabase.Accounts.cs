using System.Security.Cryptography;

namespace Kavronik.Server.Http;

public sealed partial class ServerDatabase
{
    /// <summary>Creates an account; returns its id and its sign-in code (shown once to the player, kept only as a hash).</summary>
    public (string id, string code) CreateAccount()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        var code = AccountCode.New();
        lock (gate)
        {
            using var cmd = Command("INSERT INTO accounts (id, code_hash, created) VALUES ($id, $h, $t);",
                ("$id", id), ("$h", HashCode(AccountCode.Normalise(code)!)), ("$t", Now));
            cmd.ExecuteNonQuery();
        }
        return (id, code);
    }

    /// <summary>The account whose code this is, or null.</summary>
    public string? FindAccount(string code)
    {
        var normal = AccountCode.Normalise(code);
        if (normal == null) return null;
        lock (gate)
        {
            using var cmd = Command("SELECT id FROM accounts WHERE code_hash = $h;", ("$h", HashCode(normal)));
            return cmd.ExecuteScalar() as string;
        }
    }
}
