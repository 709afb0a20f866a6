using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public Collider? collider;

    protected override void OnEnable()
    {
        if (view == null) view = GetComponent<Kavronik.Engine.Multiplayer.NetworkView>();
        if (IsOwned) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        collider = GetComponent<Collider>();
        if (Online && !IsOwned) return;

        var played = CurrentKarakter();
        foreach (var k in _Karakter) k.Object3D?.SetActive(k == played);
        anim = played?.AnimKarakter ?? anim;
        v_SetKamera(0);
    }

    /// <summary>
    /// The record of the played character. An index that is not in the list (a cloud copy from another device can
    /// carry one) falls back to the first character instead of failing at start-up.
    /// </summary>
    public Karakter? CurrentKarakter()
    {
        if (_Karakter.Length == 0) return null;
        if ((uint)IDKarakter >= (uint)_Karakter.Length)
        {
            Log.Warn($"character index {IDKarakter} is not in the roster of {_Karakter.Length}; playing character 0");
            IDKarakter = 0;
        }
        return _Karakter[IDKarakter];
    }
}
