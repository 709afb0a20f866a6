using Kavronik.Engine;

namespace Kavronik.Game.World;

public sealed partial class Obj_Checkpoint
{
    /// <summary>
    /// The arrival pop-up. The level has no item pop-up sources for the posts yet (a picture, a colour and a chime
    /// each, shown through the notification canvas), so the text goes to the log; <see cref="LastInfo"/> keeps it.
    /// </summary>
    void ShowPopup(int which, string text) => Log.Info($"{Name}: {text} (pop-up {which})");
}
