namespace Kavronik.Server.Http;

/// <summary>
/// Settings of the server's HTTP side: where it listens, where its data lives, the shared pass phrase of the cloud
/// copies it accepts, and its limits. The pass phrase comes from the caller (the game's own setting when embedded,
/// KAVRONIK_DATA_PASSWORD or the data folder's settings file when standalone); it is never logged.
/// </summary>
public sealed record HttpSettings
{
    /// <summary>The one address to listen on (TCP). 127.0.0.1 keeps it to this machine.</summary>
    public string Address { get; init; } = "127.0.0.1";

    /// <summary>TCP port; 0 picks a free one.</summary>
    public int Port { get; init; } = 5056;

    /// <summary>The folder of server.db and of the served files (files/).</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>The pass phrase every committed copy must decrypt with.</summary>
    public string PassPhrase { get; init; } = "";

    /// <summary>A PFX certificate file: when set, the side speaks HTTPS only.</summary>
    public string CertificatePath { get; init; } = "";

    public string CertificatePassword { get; init; } = "";

    /// <summary>Application ids listed in the served server list (one per line).</summary>
    public IReadOnlyList<string> ServerIds { get; init; } = new[] { "KavronikServer1", "KavronikServer2", "KavronikServer3" };

    /// <summary>Largest accepted commit, in bytes of its text (1 MiB).</summary>
    public int MaxCommitBytes { get; init; } = 1 << 20;

    /// <summary>Versions kept per saved game; older ones are dropped at each commit.</summary>
    public int VersionsKept { get; init; } = 5;

    /// <summary>Accounts one address may create per window of <see cref="AccountWindowSeconds"/>.</summary>
    public int AccountsPerAddress { get; init; } = 5;

    public int AccountWindowSeconds { get; init; } = 3600;

    /// <summary>Requests one address may make in a burst, then per second on average; more get 429.</summary>
    public int RequestBurst { get; init; } = 120;

    public int RequestsPerSecond { get; init; } = 40;
}
