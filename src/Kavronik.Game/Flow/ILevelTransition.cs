namespace Kavronik.Game.Flow;

/// <summary>
/// The online level's own transition canvas, offered by the online spawner on the runtime
/// (<c>rt.SetService&lt;ILevelTransition&gt;(this)</c>). <see cref="UI_Control.v_PindahSceneCustom"/> moves through it
/// in "Game_Online"; without one (or with its canvas gone) the calling canvas moves itself, with the refusal logged once.
/// </summary>
public interface ILevelTransition
{
    UI_Control? CanvasTransisi { get; }
}
