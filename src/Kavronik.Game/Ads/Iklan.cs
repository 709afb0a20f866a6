using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// The ad holder of the menu: one per run, kept across level changes (a later copy destroys itself); it asks for 60
/// frames a second and starts the ads when it is created.
/// </summary>
public sealed class Iklan : Component
{
    public static Iklan? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<Iklan?> instanceSlot = new();

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.KeepAcrossLoads();
        Application.TargetFrameRate = 60;
        AdmobManager.Initialize();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
