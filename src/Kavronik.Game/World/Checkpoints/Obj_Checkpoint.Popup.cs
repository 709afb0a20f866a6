using Kavronik.Engine;

namespace Kavronik.Game.World;

public sealed partial class Obj_Checkpoint
{
    void ShowPopup(int which, string text) => Log.Info($"{Name}: {text}");
}
