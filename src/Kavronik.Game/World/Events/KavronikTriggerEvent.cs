using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>A trigger volume that raises its events when an object with the tag <see cref="TagObjct"/> enters, stays in or leaves it.</summary>
public sealed class KavronikTriggerEvent : Component
{
    public SceneEvent OnEnter = new();
    public SceneEvent OnStay = new();
    public SceneEvent OnExit = new();
    public string TagObjct = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagObjct)) OnEnter.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(TagObjct)) OnStay.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TagObjct)) OnExit.Invoke();
    }
}
