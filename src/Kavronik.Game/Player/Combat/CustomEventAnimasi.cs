using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// One entry of the model's animation events: the event name it answers, the scene event it raises, and optionally a
/// second scene event raised <see cref="TimerAktif"/> seconds later (a hit-box switched on, then off again).
/// </summary>
[Serializable]
public sealed class CustomEventAnimasi
{
    public string NamaFungsi = "";
    public SceneEvent Eventnya = new();
    public bool IsAutoEndEvent;
    /// <summary>Seconds (game time) from <see cref="Eventnya"/> to <see cref="EventEnd"/>.</summary>
    public float TimerAktif;
    public SceneEvent EventEnd = new();
}
