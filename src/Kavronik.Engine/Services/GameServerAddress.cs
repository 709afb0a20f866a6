namespace Kavronik.Engine;

/// <summary>
/// Where the game's own server answers HTTP (remote files, accounts, saved games, redeem claims), e.g.
/// "http://127.0.0.1:5056". Installed on the runtime by the head: the built-in server's address, or the one the
/// configured room server shares. Without one the game's settings must name the addresses.
/// </summary>
public sealed record GameServerAddress(string BaseUrl);
