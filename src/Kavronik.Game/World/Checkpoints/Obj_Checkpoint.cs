using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// One teleport post. Walking into it makes it the level's one active checkpoint and opens it for good as a
/// teleport destination (its key in the preferences store); the map marker shows the opened tint.
/// Lifecycle: start leaves it not active (whatever was active in an earlier level); the manager numbers it and
/// reads its opened state back at its own start.
/// </summary>
public sealed partial class Obj_Checkpoint : Component
{
    public bool IsActive;
    /// <summary>The post's number, given by the manager at level start.</summary>
    public int IDTeleport;
    /// <summary>Opened as a destination: mirrors the saved key.</summary>
    public bool TeleportTerbuka;
    /// <summary>The post's marker on the map, tinted by its opened state.</summary>
    public QuadRenderer? GambarTeleport;
    /// <summary>[0] the marker's tint when opened, [1] when not yet.</summary>
    public Color[] WarnaTerbuka = { new(1f, 0.8f, 0.3f), new(0.55f, 0.55f, 0.58f) };
    public SceneEvent OnGakAktif = new();
    public SceneEvent OnAktif = new();

    string Key => CheckpointKeys.For(IDTeleport);

    protected override void Start()
    {
        IsActive = false;
        OnGakAktif.Invoke();
    }

    /// <summary>The player reached this post: it becomes the active one and opens. Reaching the active one again does nothing.</summary>
    public void v_CheckAktif()
    {
        if (IsActive) return;
        var manager = CheckpointManager.instance;
        if (manager) manager.v_ResetAllCheckPoint();
        IsActive = true;
        OnAktif.Invoke();
        Stores.Prefs.SetString(Key, CheckpointKeys.Value);
        CheckTerbuka();
    }

    /// <summary>Only the look changes: nothing is saved.</summary>
    public void v_SetAktif(bool Aktif)
    {
        IsActive = Aktif;
        if (Aktif) OnAktif.Invoke();
        else OnGakAktif.Invoke();
    }

    /// <summary>Reads the opened state back from the saved key (its presence alone counts) and tints the marker.</summary>
    public void CheckTerbuka()
    {
        TeleportTerbuka = Stores.Prefs.HasKey(Key);
        if (GambarTeleport && WarnaTerbuka.Length >= 2) GambarTeleport.Color = WarnaTerbuka[TeleportTerbuka ? 0 : 1];
    }

    public bool v_CheckTpTerbuka() => TeleportTerbuka;

    public const string InfoPertama = "Teleport Terbuka!";
    public const string InfoLagi = "Checkpoint!";

    /// <summary>The text the last arrival pop-up showed, or null before any.</summary>
    public string? LastInfo { get; private set; }

    /// <summary>
    /// The arrival pop-up: "Teleport Terbuka!" from the first source before the post is opened, "Checkpoint!" from
    /// the second after. The level calls it before <see cref="v_CheckAktif"/>, so the first visit still sees the
    /// first text.
    /// </summary>
    public void v_SetInfo()
    {
        bool opened = Stores.Prefs.HasKey(Key);
        LastInfo = opened ? InfoLagi : InfoPertama;
        ShowPopup(opened ? 1 : 0, LastInfo);
    }
}
