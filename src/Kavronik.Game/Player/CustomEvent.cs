using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>Scene events raised when the camera switches between first and third person.</summary>
[Serializable]
public sealed class CustomEvent
{
    public SceneEvent OnTPSMode = new();
    public SceneEvent OnFPSMode = new();
}
