using Kavronik.Engine;

namespace Kavronik.Game.Content.OlderShops;

/// <summary>Shows a shop's 3D preview while its screen is open, and raises <see cref="OnOpen"/> each time it opens.</summary>
public sealed class ShowWhileOpen : Component
{
    public GameObject? Target;
    public SceneEvent OnOpen = new();

    protected override void OnEnable()
    {
        if (Target) Target!.SetActive(true);
        OnOpen.Invoke();
    }

    protected override void OnDisable()
    {
        if (Target) Target!.SetActive(false);
    }
}
