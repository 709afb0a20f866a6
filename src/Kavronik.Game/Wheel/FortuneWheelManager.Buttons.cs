using Kavronik.Engine;

namespace Kavronik.Game.Wheel;

public sealed partial class FortuneWheelManager
{
    public static readonly Color UsableColour = new(1f, 1f, 1f, 1f);
    public static readonly Color UnusableColour = new(1f, 1f, 1f, 0.5f);

    /// <summary>A free spin ready: the free button usable; else with paid spins off the free button unusable; else the paid button usable only at rest with the budget for it.</summary>
    public void ShowTurnButtons()
    {
        if (_isFreeTurnAvailable)
        {
            EnableButton(FreeTurnButton);
            return;
        }
        if (!IsPaidTurnEnabled)
        {
            DisableButton(FreeTurnButton);
            return;
        }
        if (_isStarted || _currentCoinsAmount < TurnCost) DisableButton(PaidTurnButton);
        else EnableButton(PaidTurnButton);
    }

    public void EnableButton(Button? button) => SetUsable(button, true);

    public void DisableButton(Button? button) => SetUsable(button, false);

    static void SetUsable(Button? button, bool usable)
    {
        if (!button) return;
        button!.Interactable = usable;
        var image = button.GetComponent<Image>();
        if (image)
        {
            image!.Color = usable ? UsableColour : UnusableColour;
            return;
        }
        // A button drawn by its parts (face, lip, shadow): each keeps its colour and takes the alpha.
        float alpha = usable ? UsableColour.A : UnusableColour.A;
        foreach (var part in button.GetComponentsInChildren<Image>(includeInactive: true))
            part.Color = new Color(part.Color.R, part.Color.G, part.Color.B, alpha);
    }

    public void EnableFreeTurnButton() => EnableButton(FreeTurnButton);
    public void DisableFreeTurnButton() => DisableButton(FreeTurnButton);
    public void EnablePaidTurnButton() => EnableButton(PaidTurnButton);
    public void DisablePaidTurnButton() => DisableButton(PaidTurnButton);
    public void ShowFreeTurnButton() { }
    public void ShowPaidTurnButton() { }
}
