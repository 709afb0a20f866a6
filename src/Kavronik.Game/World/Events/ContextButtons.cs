using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.World;

/// <summary>Finds a player's context button: his own link when it is live, else the screen's (a character made by the room has no link of its own).</summary>
public static class ContextButtons
{
    public static IEventActionable? Of(KavronikKontrol3D k)
    {
        var b = k.EventAction;
        if (b != null && !(b is EngineObject o && !o)) return b;
        var screen = v_EventActionable.instance;
        return screen ? screen : null;
    }
}
