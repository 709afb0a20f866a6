using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Flow;

/// <summary>
/// The general menu and transition component on canvases, menus and buttons: scene changes through the transition's
/// "end" animation, quitting, links, pausing, the paced interstitial and the free-coins reward. Its operations are
/// bound to buttons and animation events in the scenes.
/// </summary>
public sealed partial class UI_Control : Component
{
    /// <summary>Scene to load when the transition's "end" animation finishes.</summary>
    public static string Scene_Name { get => sceneName.Value; set => sceneName.Value = value; }
    static readonly RuntimeSlot<string> sceneName = new(() => "");
    /// <summary>A remembered scene name (the screen to come back to).</summary>
    public static string SaveScene { get => saveScene.Value; set => saveScene.Value = value; }
    static readonly RuntimeSlot<string> saveScene = new(() => "");
    /// <summary>Interstitial counter and period; both start at 2, so the first paced screen shows an ad.</summary>
    public static int DataIklan { get => dataIklan.Value; set => dataIklan.Value = value; }
    static readonly RuntimeSlot<int> dataIklan = new(() => 2);
    public static int DataIklanMuncul { get => dataIklanMuncul.Value; set => dataIklanMuncul.Value = value; }
    static readonly RuntimeSlot<int> dataIklanMuncul = new(() => 2);

    /// <summary>This screen asks for a paced interstitial when it opens.</summary>
    public bool ShowIklan;
    public SceneEvent OnEnables = new();
    public SceneEvent OnDisables = new();
    /// <summary>Coins of a pending rewarded ad.</summary>
    public int SaveDuit;

    /// <summary>The store page base for <see cref="v_BtnRate"/>; the application's identifier follows "details?id=".</summary>
    public string StorePageBase = "market://";

    protected override void OnEnable()
    {
        OnEnables.Invoke();
        if (ShowIklan) Fungsi_Iklan();
    }

    protected override void OnDisable() => OnDisables.Invoke();

    /// <summary>Counted interstitial: one every <see cref="DataIklanMuncul"/> calls, the first call included.</summary>
    public void Fungsi_Iklan()
    {
        DataIklan += 1;
        if (DataIklan >= DataIklanMuncul)
        {
            AdmobManager.ShowInterstitial();
            DataIklan = 0;
        }
    }

    public void Fungsi_Iklan_Pasti_Muncul() => AdmobManager.ShowInterstitial();

    public void CustomSuara(int id) => SoundCue.Play(id);

    public void PanggilSuara(int id) => SoundCue.Play(id);

    /// <summary>Sets the global time scale (0 pauses).</summary>
    public void SetTime(float data) => Time.TimeScale = data;

    public void CheckNewGame(bool data) => GameSystem.NewGame = data;
}
