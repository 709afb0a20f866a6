using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>Destroys its object <see cref="LamaHancur"/> seconds after each enable, firing <see cref="OnHancur"/> just before.</summary>
public sealed class AutoHancur : Component
{
    public float LamaHancur = 3f;
    public SceneEvent OnHancur = new();
    /// <summary>Spawned by <see cref="MunculItem"/>.</summary>
    public GameObject? ObjectMuncul;

    protected override void OnEnable() => StartSequence(Countdown());

    IEnumerator Countdown()
    {
        yield return new WaitSeconds(LamaHancur);
        OnHancur.Invoke();
        Destroy(GameObject);
    }

    /// <summary>Spawns <see cref="ObjectMuncul"/> at this object's position and rotation.</summary>
    public void MunculItem()
    {
        if (ObjectMuncul) Instantiate(ObjectMuncul, Transform.Position, Transform.Rotation);
    }
}
