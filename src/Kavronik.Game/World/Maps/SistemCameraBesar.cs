using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// Taps on the full map: a tap on a post's marker ("TargetMap") centres the map on it, and on an opened post also
/// selects it and shows the confirm control; a tap on empty map hides the confirm 0.1 s later. A press on an
/// interface control (the confirm itself, the slider, the close button) is not a tap on the map.
/// Lifecycle: start takes the camera of its own object; every frame looks for the pointer going down.
/// </summary>
public sealed class SistemCameraBesar : Component
{
    public const string MarkerTag = "TargetMap";
    public const float CentreSeconds = 0.5f;
    public const float HideDelay = 0.1f;

    /// <summary>The map camera rig that is centred on a tapped marker.</summary>
    public Transform? CamUtama;
    public Camera? cam;
    public int TargetLayer = Layers.Everything;
    public bool KetemuObject;
    /// <summary>The confirm control, shown for an opened post.</summary>
    public GameObject? ObjectMuncul;

    Sequence? hiding;

    protected override void Start()
    {
        var own = GetComponent<Camera>();
        if (own) cam = own;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !cam) return;
        var pointer = Input.MousePosition;
        if (MapUi.OnControl(this, pointer)) return;
        Tap(pointer);
    }

    /// <summary>What a tap at a screen point (pixels, top left origin) does on the map.</summary>
    public void Tap(System.Numerics.Vector2 pointer)
    {
        if (!cam) return;
        var (origin, dir) = cam.ScreenPointToRay(pointer, Input.ScreenSize);
        Log.Info("Click Pos :" + origin);
        Physics.SyncTransforms();
        if (!Physics.Raycast(origin, dir, out var hit, float.PositiveInfinity, TargetLayer))
        {
            if (hiding == null) hiding = StartSequence(HideSoon());
            return;
        }
        var go = hit.GameObject;
        if (!go) return;
        Log.Info(go.Name);
        if (!go.CompareTag(MarkerTag)) return;

        if (CamUtama)
        {
            var to = new System.Numerics.Vector3(hit.Point.X, CamUtama.Position.Y, hit.Point.Z);
            CamUtama.TweenMove(to, CentreSeconds).SetEase(Ease.OutBack);
        }
        var post = go.GetComponentInParent<Obj_Checkpoint>();
        if (!post) return;
        if (!post.TeleportTerbuka)
        {
            Log.Info("Tp Belum Terbuka");
            return;
        }
        var click = go.GetComponent<v_OnClickObject>();
        if (click) click.OnCliked();
        Log.Info("Tp Terbuka");
        // A hide still pending from an earlier empty tap would take the confirm away from under this choice.
        if (hiding != null) { StopSequence(hiding); hiding = null; }
        KetemuObject = true;
        if (ObjectMuncul) ObjectMuncul.SetActive(true);
    }

    IEnumerator HideSoon()
    {
        yield return new WaitSeconds(HideDelay);
        hiding = null;
        KetemuObject = false;
        if (ObjectMuncul) ObjectMuncul.SetActive(false);
    }

    protected override void OnDisable() => hiding = null;
}
