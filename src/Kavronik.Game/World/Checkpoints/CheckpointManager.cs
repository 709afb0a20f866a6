using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.World;

/// <summary>
/// The level's teleport posts: numbers them at level start by their names (ordinal order, so "Pos10" comes before
/// "Pos2"), and carries the player to the chosen one through a one-second transition.
/// Lifecycle: awake sets <see cref="instance"/>; start numbers the posts; <see cref="v_Pindah"/> runs the teleport.
/// </summary>
public sealed class CheckpointManager : Component
{
    /// <summary>Half the transition: the screen is covered and the player moves at 0.5 s, the rest clears it.</summary>
    public const float HalfTransition = 0.5f;

    public static CheckpointManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<CheckpointManager?> instanceSlot = new();

    /// <summary>The post chosen on the world map; kept for the whole run (it outlives the level), 0 at first.</summary>
    public static int IDSelected { get => idSelected.Value; set => idSelected.Value = value; }
    static readonly RuntimeSlot<int> idSelected = new();

    /// <summary>The full-screen transition; it plays its "pindah" state.</summary>
    public TransisiPindah? AnimTransisi;
    public SceneEvent OnMulaiPindah = new();
    public SceneEvent OnSelesaiPindah = new();
    /// <summary>The posts in number order: a post's index here is its <c>IDTeleport</c>.</summary>
    public List<Obj_Checkpoint> ListCheckPoint = new();

    bool moving;

    /// <summary>A teleport is running (from its start event to its finish event).</summary>
    public bool IsPindah => moving;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => Number();

    /// <summary>
    /// Numbers every active post by its name in ordinal order. Posts with the same name keep their scene order (the
    /// sort is stable), so their saved keys stay with the same posts from run to run; the clash is warned about.
    /// </summary>
    public void Number()
    {
        var found = GameObject.FindObjectsOfType<Obj_Checkpoint>();
        ListCheckPoint.Clear();
        ListCheckPoint.AddRange(found.OrderBy(p => p.Name, StringComparer.Ordinal));
        for (int i = 0; i < ListCheckPoint.Count; i++)
        {
            var post = ListCheckPoint[i];
            if (i > 0 && string.Equals(ListCheckPoint[i - 1].Name, post.Name, StringComparison.Ordinal))
                Log.Warn($"two teleport posts are named '{post.Name}': numbered {i - 1} and {i} in scene order");
            post.IDTeleport = i;
            post.CheckTerbuka();
        }
    }

    public void v_ResetAllCheckPoint()
    {
        foreach (var post in ListCheckPoint)
            if (post) post.v_SetAktif(false);
    }

    /// <summary>
    /// Carries the player to post <see cref="IDSelected"/>. A number that names no post (it is kept from an earlier
    /// level) is refused with a log line; a call while a teleport runs is ignored.
    /// </summary>
    public void v_Pindah()
    {
        if (moving)
        {
            Log.Info("a teleport is already running; this one is ignored");
            return;
        }
        int id = IDSelected;
        if ((uint)id >= (uint)ListCheckPoint.Count || !ListCheckPoint[id])
        {
            Log.Warn($"teleport post {id} is not among the {ListCheckPoint.Count} posts of this level; nobody moves");
            return;
        }
        Log.Info("Pindah Ke Telepotr : " + id);
        moving = true;
        StartSequence(Pindah(ListCheckPoint[id]));
    }

    IEnumerator Pindah(Obj_Checkpoint post)
    {
        OnMulaiPindah.Invoke();
        if (AnimTransisi) AnimTransisi.Play("pindah");
        yield return new WaitSeconds(HalfTransition);
        var player = KavronikKontrol3D.instance;
        if (player && post) PlayerMover.MoveTo(player, post.Transform.Position);
        yield return new WaitSeconds(HalfTransition);
        moving = false;
        OnSelesaiPindah.Invoke();
    }

    protected override void OnDisable() => moving = false;
}
