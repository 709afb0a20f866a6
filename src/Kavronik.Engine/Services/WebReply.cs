namespace Kavronik.Engine;

/// <summary>
/// The answer to a web request. <see cref="Status"/> is the HTTP status code, or 0 when no reply arrived at all (no
/// network, refused address, timeout); <see cref="Error"/> says why when the request did not succeed.
/// </summary>
public sealed record WebReply(int Status, string Text, string? Error)
{
    /// <summary>A reply with a 2xx status.</summary>
    public bool Succeeded => Status is >= 200 and < 300;

    /// <summary>A reply of any status arrived.</summary>
    public bool Answered => Status != 0;

    public static WebReply NoReply(string error) => new(0, "", error);
}
