using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// Puts <see cref="Notice"/> into the scene's item notifications as ready-made notice <see cref="Index"/> at start,
/// unless that slot already holds one.
/// </summary>
public sealed class ReadyNotice : Component
{
    public int Index = 3;
    public GameObject? Notice;

    protected override void Start()
    {
        var items = V_SystemItemNotification.Instance;
        if (!items || !Notice) { Log.Warn($"ready-made notice {Index}: no item notifications in this scene"); return; }
        var list = items!.CustomNotif;
        if (list.Length > Index && list[Index]) return;
        var grown = new GameObject[Math.Max(list.Length, Index + 1)];
        Array.Copy(list, grown, list.Length);
        grown[Index] = Notice!;
        items.CustomNotif = grown;
    }
}
