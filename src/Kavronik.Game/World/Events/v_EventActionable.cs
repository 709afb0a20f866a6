using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.World;

/// <summary>
/// The HUD's context button (key E): while the system is on it shows every frame exactly when an action is offered,
/// with the action's label and icon, and raises <see cref="OnActive"/> or <see cref="OnInActive"/> on every frame,
/// not only on a change. A press raises the action once and ends it (the spot offers it again, e.g. when its screen
/// closes); every press plays the click sound 0, offered or not. Switching the system off hides the button at once
/// and keeps the action, so switching it on again offers the same one.
/// Hooks: enable (becomes <see cref="instance"/>), frame (shows or hides).
/// </summary>
public sealed class v_EventActionable : Component, IEventActionable
{
    public static v_EventActionable? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_EventActionable?> instanceSlot = new();

    public bool SystemActonActive = true;
    public bool IsActive;
    public GameObject? ActionTombol;
    public Text? ActionTeks;
    public Image? ActionImage;
    public _EventAction Action = new();
    public SceneEvent OnActive = new();
    public SceneEvent OnInActive = new();

    bool IEventActionable.IsActive => IsActive;
    _EventAction IEventActionable.Action => Action;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!SystemActonActive) return;
        if (!IsActive)
        {
            OnInActive.Invoke();
            Show(false);
            return;
        }
        OnActive.Invoke();
        Show(true);
        if (ActionTeks && ActionTeks!.Value != Action.NamaAksi) ActionTeks.Value = Action.NamaAksi;
        if (Action.GambarAksi != null && ActionImage) ActionImage!.Sprite = Action.GambarAksi;
    }

    void Show(bool set)
    {
        if (ActionTombol && ActionTombol!.ActiveSelf != set) ActionTombol.SetActive(set);
    }

    /// <summary>Switches the whole button on or off; off hides it at once, keeping the action and whether it is offered.</summary>
    public void v_SetSystemActive(bool set)
    {
        SystemActonActive = set;
        if (!set) Show(false);
    }

    public void v_SetEvent(_EventAction action)
    {
        if (action == null)
        {
            Log.Warn($"context button '{Name}' given no action; nothing offered");
            return;
        }
        Action = action;
        IsActive = true;
    }

    public void v_UnSetEvent() => IsActive = false;

    /// <summary>The button's press: raises the offered action, ends the offer, and clicks.</summary>
    public void v_OnClick()
    {
        if (IsActive) Action.OnClick.Invoke();
        IsActive = false;
        SoundCue.Play(0);
    }
}
