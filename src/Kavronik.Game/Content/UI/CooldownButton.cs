using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// A button whose action rests a while after each use: <see cref="Press"/> raises <see cref="OnUse"/> only when
/// ready, then the button stays off for <see cref="Seconds"/> of game time (a pause holds the rest) while a dark
/// radial shade over it shrinks from full to nothing.
/// </summary>
public sealed class CooldownButton : Component
{
    public Button? Target;
    /// <summary>Seconds of rest after each use (game time).</summary>
    public float Seconds = 1f;
    /// <summary>The radial shade drawn over the button while it rests; its fill is the share of the rest still left.</summary>
    public Image? Shade;
    public SceneEvent OnUse = new();

    float left;

    public bool IsReady => left <= 0f;

    /// <summary>Seconds of rest still left, 0 when ready.</summary>
    public float Left => MathF.Max(0f, left);

    protected override void Start() => Show();

    /// <summary>The button's click: the action when ready; refused while resting.</summary>
    public void Press()
    {
        if (!IsReady) return;
        left = Seconds;
        OnUse.Invoke();
        Show();
    }

    /// <summary>Starts the rest without the action: the action ran elsewhere (an attack the button's press started).</summary>
    public void Rest()
    {
        left = Seconds;
        Show();
    }

    protected override void Update()
    {
        if (IsReady) return;
        left -= Time.DeltaTime;
        Show();
    }

    void Show()
    {
        bool resting = !IsReady;
        if (Target) Target!.Interactable = !resting;
        if (!Shade) return;
        if (Shade!.GameObject.ActiveSelf != resting) Shade.GameObject.SetActive(resting);
        Shade.FillAmount = Seconds > 0f ? Left / Seconds : 0f;
    }
}
