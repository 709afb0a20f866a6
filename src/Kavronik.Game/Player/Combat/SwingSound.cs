using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// A blow's whoosh as its strike starts (the moment its hit-box comes on), so a swing that meets nothing is heard too
/// and a hit reads as swing then thump. The pitch (0.5 to 2; 1 is the clip as made) tells the blows apart: the heavy
/// last blow of a combo sounds lower.
/// </summary>
public sealed class SwingSound : Component
{
    public AudioSource? Source;
    public AudioClip? Clip;

    public void v_Ayun(float pitch)
    {
        if (!Source || Clip == null) return;
        Source!.Pitch = Math.Clamp(pitch, 0.5f, 2f);
        Source.PlayOneShot(Clip);
    }
}
