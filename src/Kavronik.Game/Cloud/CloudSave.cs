using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>
/// The game's entry points for the cloud save, forwarded to the runtime's <see cref="ISaveOnline"/> (save requests)
/// and <see cref="ICloudSave"/> (the score total): the <see cref="v_SystemSaveOnline"/> manager, which stands there from
/// its start. While none is installed (a scene without the manager) a request is refused with a log line, once per
/// runtime; local progress is already in the save store and nothing is lost.
/// </summary>
public static class CloudSave
{
    public const string SaveRefused = "cloud save refused: no game services are signed in";
    public const string TotalRefused = "score total not kept: no game services are signed in";

    /// <summary>Adds to the score total that decides which of the local and cloud copies is newer.</summary>
    public static void AddScoreTotal(int amount) => ServiceLookup.Get<ICloudSave>(TotalRefused)?.AddScoreTotal(amount);

    public static void RequestSave() => ServiceLookup.Get<ISaveOnline>(SaveRefused)?.RequestSave();
}
