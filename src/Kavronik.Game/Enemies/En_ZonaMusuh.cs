using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>
/// An enemy group's activation zone: a trigger that raises <see cref="OnMasuk"/> when an object with the
/// <see cref="TagPemicu"/> tag enters it (the level binds each enemy's <c>v_Active</c> there). It raises the event
/// on every entry; activating an engaged enemy does nothing, so only the first entry of a fight counts.
/// </summary>
public sealed class En_ZonaMusuh : Component
{
    public string TagPemicu = "Player";
    public SceneEvent OnMasuk = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.AttachedRigidbody is { } rb && rb ? rb.GameObject : other.GameObject;
        if (go.CompareTag(TagPemicu)) OnMasuk.Invoke();
    }
}
