using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>Named global events: any screen raises a piece of the level's wiring by its name.</summary>
public sealed class v_EventGlobal : Component
{
    [Serializable]
    public sealed class _Event
    {
        public string NamaEvent = "";
        public SceneEvent FungsiEvent = new();
    }

    public static v_EventGlobal? Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly RuntimeSlot<v_EventGlobal?> instanceSlot = new();

    public List<_Event> Events = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Raises the first event whose name matches exactly; an unknown name only logs.</summary>
    public void v_PanggilEvent(string NamaEvent)
    {
        foreach (var e in Events)
        {
            if (e.NamaEvent != NamaEvent) continue;
            e.FungsiEvent.Invoke();
            return;
        }
        Log.Warn($"global event '{NamaEvent}' is not among the {Events.Count} of '{Name}'; nothing raised");
    }

    /// <summary>Shows or hides the small map; without one in the level nothing happens.</summary>
    public void v_SetMap(bool Set)
    {
        var map = v_MapFollowPlayer.instance;
        if (map) map.v_SetMap(Set);
    }
}
