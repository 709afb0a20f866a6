using System.Collections;

namespace Kavronik.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the runtime calls the hooks:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in a live scene (at creation for an active object,
///   at activation for one created inactive). Templates never awake.</item>
/// <item><see cref="OnEnable"/>: right after Awake, and again each time the component or its object becomes enabled and active.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled, before any fixed step
///   of that frame. A component created or enabled during a frame starts on the next frame.</item>
/// <item><see cref="FixedUpdate"/>: every fixed step (0.02 s of scaled time), before the physics step; then contacts
///   (<see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/> every step, <see cref="OnTriggerExit"/>,
///   <see cref="OnCollisionEnter"/>, <see cref="OnCollisionExit"/>).</item>
/// <item><see cref="Update"/>: once per frame; then the object's waiting sequences are stepped; then tweens; then
///   <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when the component or its object stops being enabled and active, and before destruction.
///   Deactivating the object stops its sequences.</item>
/// <item><see cref="OnDestroy"/>: once, when the destruction takes effect at the end of the frame (only if it awoke).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every live component.
/// A hook that throws is logged with its object's name; the frame goes on for every other component.
/// </summary>
public abstract partial class Component : EngineObject
{
    GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner is not null ? owner : throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => owner is not null ? owner.Name : GetType().Name; set { if (owner != null) owner.Name = value; } }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    internal void Attach(GameObject go) => owner = go;

    bool enabled = true;

    /// <summary>An enabled component on an object active in its hierarchy receives its hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null) owner.Runtime?.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is { ActiveInHierarchy: true } && Awoken;

    // Lifecycle state, kept by the runtime.
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool DestroyRequested;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal bool PendingRegistration;
    internal ComponentHooks Hooks => hooks ??= ComponentHooks.For(GetType());
    ComponentHooks? hooks;

    // ----- hooks -----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on the copy after a template or object copy has filled its fields, before it awakes.
    /// Components with state that the field copier cannot see override it.
    /// </summary>
    protected virtual void OnCopied(Component source, ObjectCopyMap map) { }


    // The runtime calls the hooks through these, so subclasses in any assembly override them as plain protected.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();
    internal void RunCopied(Component source, ObjectCopyMap map) => OnCopied(source, map);

    // ----- look-ups on the object -----
    public T? GetComponent<T>() where T : class => owner is null ? null : owner.GetComponent<T>();
    public T GetOrAddComponent<T>() where T : Component, new() => GameObject.GetOrAddComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}
