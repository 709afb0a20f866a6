using Kavronik.Engine;

namespace Kavronik.Game.Followers;

/// <summary>Each time it is enabled, hides its object with probability 1/2 (a random integer 0 to 3 below 2): props that some villagers carry.</summary>
public sealed class AutoHideAcak : Component
{
    protected override void OnEnable()
    {
        if (Rand.Range(0, 4) < 2) GameObject.SetActive(false);
    }
}
