using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Followers;

/// <summary>
/// Shows the one object of <see cref="Karakter"/> at the played character's index (<c>IDKarakter</c>) and hides the
/// rest (the photo stand's cut-outs); an index outside the list shows entry 0.
/// Hooks: start.
/// </summary>
public sealed class AutoHideKarakter : Component
{
    public GameObject?[] Karakter = Array.Empty<GameObject?>();

    protected override void Start()
    {
        if (Karakter.Length == 0) return;
        foreach (var o in Karakter)
            if (o) o!.SetActive(false);
        int id = KavronikKontrol3D.IDKarakter;
        if ((uint)id >= (uint)Karakter.Length)
        {
            Log.Info($"character {id} has no entry among the {Karakter.Length} of '{Name}'; showing the first");
            id = 0;
        }
        var show = Karakter[id];
        if (show) show!.SetActive(true);
    }
}
