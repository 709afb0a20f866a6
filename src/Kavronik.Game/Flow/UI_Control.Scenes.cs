using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Flow;

public sealed partial class UI_Control
{
    /// <summary>The transition's animation state that ends in <see cref="WhereToMove"/>.</summary>
    public const string EndState = "end";

    public void Btn_Pindah(string WhereToMove)
    {
        GameObject.SetActive(true);
        SoundCue.Play(0);
        Scene_Name = WhereToMove;
        PlayEnd();
    }

    /// <summary>The online level's scene name, where the spawner's transition canvas carries the move.</summary>
    public const string OnlineScene = "Game_Online";

    /// <summary>
    /// Moves to <paramref name="NamaScene"/>; in "Game_Online" through the online spawner's transition canvas
    /// (<see cref="ILevelTransition"/>) instead of this one, so the move plays on the level's own transition.
    /// </summary>
    public void v_PindahSceneCustom(string NamaScene)
    {
        if (SceneManager.ActiveSceneName == OnlineScene)
        {
            var level = ServiceLookup.Get<ILevelTransition>("online level without a transition canvas: the calling canvas moves");
            var canvas = level?.CanvasTransisi;
            if (canvas && canvas != this)
            {
                canvas!.Btn_Pindah(NamaScene);
                return;
            }
        }
        Btn_Pindah(NamaScene);
    }

    public void Btn_Pindah_SaveScene() => Btn_Pindah(SaveScene);

    public void Btn_Restart()
    {
        Scene_Name = SceneManager.ActiveSceneName;
        PlayEnd();
        SoundCue.Play(0);
    }

    /// <summary>Loads <see cref="Scene_Name"/>; the end of the "end" animation calls it.</summary>
    public void WhereToMove()
    {
        if (string.IsNullOrEmpty(Scene_Name))
        {
            Log.Warn("UI_Control.WhereToMove: no scene chosen");
            return;
        }
        SceneManager.LoadScene(Scene_Name);
    }

    public void SaveSceneName() => SaveScene = SceneManager.ActiveSceneName;

    /// <summary>
    /// Plays the transition's "end" state; the animation's last event calls <see cref="WhereToMove"/>. Without an
    /// animator (or without that state) the move happens at once, so a transition can never strand the player.
    /// </summary>
    void PlayEnd()
    {
        var anim = GetComponent<Animator>();
        if (anim != null && anim.HasState(EndState))
        {
            anim.Play(EndState);
            return;
        }
        WhereToMove();
    }

    /// <summary>Quits the application; on the desktop the window closes (see the issue note on this platform rule).</summary>
    public void Btn_ExitGame()
    {
        SoundCue.Play(0);
        Application.Quit();
    }

    public void Btn_Url(string site)
    {
        SoundCue.Play(0);
        Application.OpenUrl(site);
    }

    public void v_BtnRate() => Application.OpenUrl(StorePageBase + "details?id=" + Application.Identifier);

    public void close()
    {
        GameObject.SetActive(false);
        SoundCue.Play(0);
    }

    public void v_HideObj() => GameObject.SetActive(false);

    public void Destroyed() => Destroy(GameObject);
}
