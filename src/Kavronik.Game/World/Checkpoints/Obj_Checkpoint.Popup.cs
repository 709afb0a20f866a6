using Kavronik.Engine;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.World;

public sealed partial class Obj_Checkpoint
{
    /// <summary>The arrival pop-up's sources: [0] for the first visit, [1] for later ones.</summary>
    public Item_Kunci?[] Popup = new Item_Kunci?[2];

    /// <summary>The pop-up from source <paramref name="which"/>; a post without that source only logs its text.</summary>
    void ShowPopup(int which, string text)
    {
        var source = (uint)which < (uint)Popup.Length ? Popup[which] : null;
        if (source) source.v_SpawnPopUpCustom(text);
        else Log.Info($"{Name}: {text} (no pop-up source {which})");
    }
}
