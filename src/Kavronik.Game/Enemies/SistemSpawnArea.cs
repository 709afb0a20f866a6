using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Enemies;

/// <summary>
/// Keeps a zone populated: fills it with <see cref="BatasMusuh"/> enemies at start, then tops it up one enemy every
/// <see cref="WaktuMuncul"/> seconds of physics steps while it is short. Each live enemy holds one spawn point, so two
/// enemies of an area never stand on the same point while both are recorded; a dying enemy reports to every area,
/// which forgets destroyed enemies half a second later. The last spawn point of the list is never used (one point
/// alone always is). Offline the area makes ordinary objects; a networked area (with a <see cref="View"/>) spawns only
/// on the room's master client owning that view, through networked creation, so every client sees its enemies.
/// Each concern is a partial file: placement, the top-up and pruning.
/// </summary>
public sealed partial class SistemSpawnArea : Component
{
    /// <summary>Empty for an offline-only area; when set, the area works the networked way.</summary>
    public NetworkView? View;
    /// <summary>The number of live enemies the area keeps.</summary>
    public int BatasMusuh;
    /// <summary>Seconds between top-up spawns.</summary>
    public float WaktuMuncul;
    /// <summary>Where spawned enemies are put (their world position becomes their local position under it).</summary>
    public Transform? LokasiUtama;
    /// <summary>The enemy kinds, chosen uniformly.</summary>
    public GameObject[] Musuh = Array.Empty<GameObject>();
    /// <summary>Kept for the level's wiring; no behaviour reads it.</summary>
    public GameObject[] MusuhBaru = Array.Empty<GameObject>();
    public Transform[] TempatSpawnMusuh = Array.Empty<Transform>();
    /// <summary>The live enemies, in spawn order.</summary>
    public List<DataMusuh> _DataMusuh = new();
    /// <summary>Kept for the level's wiring; no behaviour reads it.</summary>
    public List<GameObject> Object = new();
    /// <summary>Scratch for pruning.</summary>
    public List<int> SaveDelete = new();

    /// <summary>The spawn point chosen last.</summary>
    int Rand;
    /// <summary>Seconds since the last top-up spawn.</summary>
    float s;

    /// <summary>Seconds between a death report and the pruning.</summary>
    public const float PruneDelay = 0.5f;

    bool Networked => View;

    /// <summary>This client may spawn: any offline area; a networked one only on the master client owning its view.</summary>
    bool Spawns => !Networked || (View!.IsMine && Multiplayer.IsMasterClient);

    protected override void Start()
    {
        if (!Spawns) return;
        _DataMusuh.Clear();
        for (int i = 0; i < BatasMusuh; i++)
            if (!PlaceEnemy()) break;
    }

    /// <summary>The top-up: while short, one enemy every <see cref="WaktuMuncul"/> seconds; the timer restarts at each placement.</summary>
    protected override void FixedUpdate()
    {
        if (!Spawns || _DataMusuh.Count >= BatasMusuh) return;
        s += Time.DeltaTime;
        if (s < WaktuMuncul) return;
        s = 0f;
        PlaceEnemy();
    }

    /// <summary>Seconds since the last top-up spawn (for tests and the level's tuning).</summary>
    public float SinceLastSpawn => s;

    /// <summary>The spawn point chosen last.</summary>
    public int LastPoint => Rand;
}
