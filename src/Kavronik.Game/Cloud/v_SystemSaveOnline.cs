using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Cloud;

/// <summary>
/// Mirrors the save to the platform's saved game "KavronikSave": signs in at start, pulls the cloud copy when it is
/// worth more than the local save, and pushes a fresh encrypted export whenever progress raises the score total.
/// One for the whole run, kept across level changes; a later copy destroys itself. It stands on the runtime as the
/// game's <see cref="ICloudSave"/> from its start, so contributions made while signed out still count locally.
/// Results of the game services arrive on the main thread between frames.
/// </summary>
public sealed partial class v_SystemSaveOnline : Component, ICloudSave
{
    public static v_SystemSaveOnline? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemSaveOnline?> instanceSlot = new();

    /// <summary>The pass phrase of the cloud copies (a setting; never logged).</summary>
    public static string DataPassword => CloudSettings.Current.DataPassword;

    /// <summary>Plain JSON of the last copy decrypted.</summary>
    public string SavedJSON = "";
    public DataContainer _Data = new();
    /// <summary>The local score total.</summary>
    public int DataTotalScoreOffline;
    /// <summary>The score total of the last cloud copy read (0 until one is read).</summary>
    public int DataTotal;
    /// <summary>The blob's name: the preferences key of the local copy and the cloud saved game's name.</summary>
    public string SaveData = PrefKeys.KavronikSave;

    enum ReadState { NotAsked, InFlight, Ended, Failed }

    ReadState read = ReadState.NotAsked;
    bool saveWaitsForRead;
    bool commitInFlight;
    bool commitAgain;
    bool started;

    /// <summary>True once this session's cloud read has ended (a copy was read, or there was none).</summary>
    public bool CloudReadEnded => read == ReadState.Ended;

    /// <summary>Local time of this session's last committed cloud save (null before one).</summary>
    public DateTime? LastSaved { get; private set; }

    /// <summary>True while signed in to the game services.</summary>
    public bool IsSignedIn => SignedIn;

    /// <summary>True while a cloud copy waits for the menu to be imported.</summary>
    public bool ImportWaiting => waitingImport != null || importing != null;

    /// <summary>True while the backup of an import is being written on a worker (the import follows on the game's thread).</summary>
    public bool BackupUnderWay => importing != null;

    static IGameServices? Services => ServiceLookup.Get<IGameServices>("cloud save: no game services on this runtime");

    bool SignedIn => Services is { IsSignedIn: true };

    protected override void OnEnable()
    {
        if (started) return;
        if (instance && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        started = true;
        instance = this;
        GameObject.KeepAcrossLoads();
        var rt = GameObject.Runtime ?? Runtime.RequireCurrent();
        rt.SetService<ICloudSave>(this);
        rt.SetService<ISaveOnline>(this);
        var services = Services;
        if (services == null)
        {
            OnSignIn(false);
            return;
        }
        services.SignIn(ok => { if (this) OnSignIn(ok); });
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        var rt = GameObject.Runtime;
        if (rt != null && ReferenceEquals(rt.GetService<ICloudSave>(), this))
        {
            rt.RemoveService<ICloudSave>();
            rt.RemoveService<ISaveOnline>();
        }
    }

    void ICloudSave.AddScoreTotal(int amount) => v_AddScoreTotal(amount);

    void ISaveOnline.RequestSave() => v_RequestSave();

    static int SavedTotal()
    {
        var s = Stores.Save;
        return s.KindOf(SaveKeys.DataTotalScoreOffline) == "int" ? s.LoadInt(SaveKeys.DataTotalScoreOffline) : 0;
    }
}
